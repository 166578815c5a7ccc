namespace KorvoGames.Levels;

/// <summary>
/// A development level that names its object after <see cref="id"/> and the level number ("crateLevel12"). It does
/// not glide the camera: it neither listens to the queue nor does anything when it becomes inactive.
/// </summary>
public class TestLevel : LevelController
{
    public string id = "";

    protected override void OnActivate() =>
        GameObject.Name = id + "Level" + Korvo.SystemContainer.LevelSystem.CurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnDeactivate() { }
}
