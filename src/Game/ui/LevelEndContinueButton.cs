using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// The level end's way on until the reward screen exists: a plain button on the multiplier panel that restarts
/// the level, which loads the level the win already advanced to. Takes one click per showing.
/// </summary>
public sealed class LevelEndContinueButton : Component
{
    public Button button = null!;

    protected override void OnCreate() => button.OnClick.Add(OnContinue);

    protected override void OnActivate() => button.Interactable = true;

    private void OnContinue()
    {
        button.Interactable = false;
        Haptics.Play(HapticPreset.LightImpact);
        Korvo.SystemContainer.LevelSystem.RestartLevel();
    }
}
