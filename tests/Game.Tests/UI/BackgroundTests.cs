/*
 * Checks that each background event puts its own material on the wall and that the six materials
 * can be told apart. The event tests start a full TestGame and run it to play before raising
 * anything; the look test needs no game and compares materials straight from BackgroundMaterials.
 * In the theory, event and field names travel as strings and are resolved by reflection.
 */
using KorvoGames.Tests.Flows;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Tests.UI;

public class BackgroundTests
{
    /// <summary>
    /// The names come from nameof, so renaming a member breaks the build here instead of the
    /// reflection at run time.
    /// </summary>
    public static TheoryData<string, string> Events => new()
    {
        { nameof(EventSystem.SetDefaultBackGroundEvent), nameof(BackgroundController.DefaultMat) },
        { nameof(EventSystem.SetFeverLiteBackGroundEvent), nameof(BackgroundController.FeverLiteMat) },
        { nameof(EventSystem.SetRopeLevelBackGroundEvent), nameof(BackgroundController.RopeMat) },
        { nameof(EventSystem.SetHoneyLevelBackGroundEvent), nameof(BackgroundController.HoneyMat) },
        { nameof(EventSystem.SetWallLevelBackGroundEvent), nameof(BackgroundController.WallMat) },
        { nameof(EventSystem.SetBombLevelBackGroundEvent), nameof(BackgroundController.BombMat) },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachBackgroundEventPutsItsMaterialOnTheWall(string eventName, string materialField)
    {
        using var t = new TestGame();
        t.RunToPlay();
        var background = t.Game.Background;
        Raise(t.Events, eventName);
        var expected = (Material)typeof(BackgroundController).GetField(materialField)!.GetValue(background)!;
        Assert.Same(expected, background.BackgroundWallMesh.Material);
    }

    [Fact]
    public void TheLastEventRaisedWinsAndOnlyTheRopeLookIsLogged()
    {
        using var t = new TestGame();
        t.RunToPlay();
        // Clearing the log drops messages from start-up, so the one expected entry comes from the
        // rope event among the four raised below.
        t.Game.Log.Clear();
        t.Events.SetRopeLevelBackGroundEvent.Invoke();
        t.Events.SetBombLevelBackGroundEvent.Invoke();
        t.Events.SetWallLevelBackGroundEvent.Invoke();
        t.Events.SetBombLevelBackGroundEvent.Invoke();
        Assert.Same(t.Game.Background.BombMat, t.Game.Background.BackgroundWallMesh.Material);
        Assert.Equal(1, t.Game.Log.Count(LogLevel.Message, "material set"));
    }

    [Fact]
    public void TheSixLooksAreToldApartByColourAndPattern()
    {
        Material[] looks =
        [
            BackgroundMaterials.Default(), BackgroundMaterials.Honey(), BackgroundMaterials.Rope(),
            BackgroundMaterials.Wall(), BackgroundMaterials.Bomb(), BackgroundMaterials.Fever(),
        ];
        for (int i = 0; i < looks.Length; i++)
            for (int j = i + 1; j < looks.Length; j++)
            {
                // The two checks work together: a distance of 0.10 passes when the patterns
                // differ, 0.07 fails either way.
                float apart = Distance(looks[i].ColorAt(0.5f), looks[j].ColorAt(0.5f));
                Assert.True(apart > 0.12f || looks[i].Pattern != looks[j].Pattern, $"{looks[i].Name} and {looks[j].Name} look alike");
                Assert.True(apart > 0.08f, $"{looks[i].Name} and {looks[j].Name} share a colour");
            }
        Assert.All(looks, m => Assert.True(m.HasGradient, $"{m.Name} is flat"));
    }

    private static void Raise(EventSystem events, string name) =>
        ((KorvoEvent)typeof(EventSystem).GetProperty(name)!.GetValue(events)!).Invoke();

    /// <summary>
    /// The largest difference in one channel counts: (0.2, 0.5, 0.9) and (0.3, 0.5, 0.6) are 0.3
    /// apart. Alpha is ignored.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
