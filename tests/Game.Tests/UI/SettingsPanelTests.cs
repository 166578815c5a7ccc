/*
 * Exercises the settings panel from opening to closing, together with the switches and the link on
 * it. Each test runs a game to play, opens the panel by its button or by a direct call, and
 * usually lets 0.6 s pass so the opening animation is over before anything is clicked. Results are
 * read from the layer's visibility, the panel's scale, the background's opacity and the records
 * kept by haptics, events and links.
 */
using System.Numerics;
using KorvoGames.Tests.Flows;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Tests.UI;

public class SettingsPanelTests
{
    [Fact]
    public void OpeningGrowsThePanelPastFullSizeAndSettlesAtHalfASecond()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var panel = t.UI.settingsPanel.Transform;
        t.Click(t.Game.Interface.SettingsButton);
        Assert.True(t.Shown(t.UI.settingsCanvas));

        float largest = 0;
        double opened = t.Now;
        // The overshoot exists only midway, so the scale is sampled after every frame and its peak
        // kept; a single reading at the end would miss it.
        while (t.Now - opened < 0.45)
        {
            t.Host.Step();
            largest = MathF.Max(largest, panel.LocalScale.X);
        }
        Assert.True(largest > 1.02f, $"no overshoot: largest scale {largest}");
        t.Host.RunGameSeconds(0.2);
        // About 0.65 s after opening the scale must be exactly one, with no remainder of the
        // overshoot.
        Assert.Equal(Vector3.One, panel.LocalScale);
        Assert.Equal(1f, UiOpacity.Get(t.UI.settingsPanelBackgroundImage));
    }

    [Fact]
    public void ClosingShrinksToAFifthInAFewFramesThenHidesTheLayer()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.UI.ShowSettingsPanel();
        t.Host.RunGameSeconds(0.6);
        t.Click(t.Game.Interface.SettingsCloseButton);
        t.Host.RunGameSeconds(0.2);
        Assert.False(t.Shown(t.UI.settingsCanvas));
        // The panel keeps its last shrunken scale once the layer is hidden, so the end of the
        // closing animation can still be read here.
        Assert.Equal(0.2f, t.UI.settingsPanel.Transform.LocalScale.X, 3);
        Assert.Equal(0f, UiOpacity.Get(t.UI.settingsPanelBackgroundImage));
    }

    [Fact]
    public void OpeningWhileClosingStopsTheCloseAndTheLayerStays()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.UI.ShowSettingsPanel();
        t.Host.RunGameSeconds(0.6);
        t.UI.HideSettingsPanel();
        // One frame puts the close under way without letting it finish.
        t.Host.Step();
        t.UI.ShowSettingsPanel();
        // A close takes no more than 0.2 s, so one that was still running would have hidden the
        // layer long before this second is over.
        t.Host.RunGameSeconds(1);
        Assert.True(t.Shown(t.UI.settingsCanvas));
        Assert.Equal(1f, t.UI.settingsPanel.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ATapOnTheDimmedBackgroundClosesThePanelButATapOnThePanelDoesNot()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.UI.ShowSettingsPanel();
        t.Host.RunGameSeconds(0.6);
        t.Click(t.UI.settingsPanel);
        // Long enough for a close to finish, so a layer that is still shown was never told to
        // close.
        t.Host.RunGameSeconds(0.3);
        Assert.True(t.Shown(t.UI.settingsCanvas));

        // A point near the screen's edge, on the background and outside the panel.
        t.Scene.Pointer.Down(new Vector2(540, 80));
        t.Scene.Pointer.Up(new Vector2(540, 80));
        t.Host.RunGameSeconds(0.3);
        Assert.False(t.Shown(t.UI.settingsCanvas));
    }

    [Fact]
    public void VibrationIsOffAtEveryLaunchAndTheSwitchTurnsHapticsOnAndOff()
    {
        using var t = new TestGame();
        t.RunToPlay();
        Assert.False(t.Scene.Haptics.Enabled);
        Assert.False(t.Shown(t.UI.vibrationOnButton));
        t.UI.ShowSettingsPanel();
        t.Host.RunGameSeconds(0.6);
        Assert.True(t.Shown(t.UI.vibratioOffButton));

        // Each switch is a pair of buttons of which the one for the present state is shown;
        // clicking it changes to the other state and swaps the pair.
        t.Click(t.UI.vibratioOffButton);
        Assert.True(t.Scene.Haptics.Enabled);
        Assert.True(t.Shown(t.UI.vibrationOnButton));
        Assert.False(t.Shown(t.UI.vibratioOffButton));
        t.UI.HideSettingsPanel();
        // The whole list is compared, so exactly one haptic has played since launch, and none was
        // recorded while vibration was off.
        Assert.Equal(new[] { HapticPreset.SoftImpact }, t.Scene.Haptics.Played);
        t.UI.ShowSettingsPanel();
        t.Host.RunGameSeconds(0.6);

        t.Click(t.UI.vibrationOnButton);
        Assert.False(t.Scene.Haptics.Enabled);
        Assert.True(t.Shown(t.UI.vibratioOffButton));
    }

    [Fact]
    public void TheSoundSwitchFlipsItsStateAndAnnouncesEachChange()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var heard = new List<string>();
        t.Events.SoundOnEvent.Register(() => heard.Add("on"));
        t.Events.SoundOffEvent.Register(() => heard.Add("off"));
        // Sound starts switched on, which is why the first click below goes to the on button and
        // the first event heard is "off".
        Assert.True(t.UI.IsSoundOn);
        t.UI.ShowSettingsPanel();
        t.Host.RunGameSeconds(0.6);

        t.Click(t.UI.soundOnButton);
        Assert.False(t.UI.IsSoundOn);
        Assert.True(t.Shown(t.UI.soundOffButton));
        t.Click(t.UI.soundOffButton);
        Assert.True(t.UI.IsSoundOn);
        Assert.True(t.Shown(t.UI.soundOnButton));
        Assert.Equal(new[] { "off", "on" }, heard);
    }

    [Fact]
    public void ThePrivacyLinkIsHandedToTheSystemBrowser()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.UI.ShowSettingsPanel();
        t.Host.RunGameSeconds(0.6);
        t.Click(t.Game.Interface.PrivacyPolicyButton);
        // Opened links are recorded in a list, so this also shows that one click opens the link
        // once.
        Assert.Equal(new[] { KorvoGames.UI.Layout.InterfaceBuilder.DEFAULT_PRIVACY_POLICY_LINK }, t.Links.Opened);
    }
}
