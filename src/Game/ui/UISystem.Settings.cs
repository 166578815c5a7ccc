using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI;

public partial class UISystem
{
    /// <summary>True while the settings layer is shown (opening, open or closing).</summary>
    public bool IsSettingsPanelShown => settingsCanvas != null && settingsCanvas.GameObject.ActiveSelf;

    /// <summary>
    /// Shows the settings layer; the panel grows from nothing with a small overshoot while the background fades in.
    /// Opened while game time stands still (the pause panel), the panel and its closing run on real time.
    /// </summary>
    public void ShowSettingsPanel()
    {
        Haptics.Play(HapticPreset.SoftImpact);
        if (settingsPanel == null) return;
        SetShown(settingsCanvas, true);
        settingsPanel.Transform.LocalScale = Vector3.Zero;
        Tweens.Kill(SETTINGS_PANEL_ANIMATION);
        Tweens.Sequence()
            .Append(settingsPanel.Transform.ScaleTo(1f, settingsPanelOpeningDuration).SetEase(Ease.OutBack))
            .Join(Tweens.Fade(settingsPanelBackgroundImage, 1, settingsPanelOpeningDuration))
            .SetId(SETTINGS_PANEL_ANIMATION)
            .SetUpdate(realTime: Time.TimeScale == 0);
    }

    /// <summary>Shrinks the panel and fades the background out, then hides the settings layer.</summary>
    public void HideSettingsPanel()
    {
        Haptics.Play(HapticPreset.SoftImpact);
        if (settingsPanel == null) return;
        Tweens.Kill(SETTINGS_PANEL_ANIMATION);
        Tweens.Sequence()
            .Append(settingsPanel.Transform.ScaleTo(0.2f, settingsPanelClosingDuration).SetEase(Ease.Linear))
            .Join(Tweens.Fade(settingsPanelBackgroundImage, 0, settingsPanelClosingDuration))
            .SetId(SETTINGS_PANEL_ANIMATION)
            .SetUpdate(realTime: Time.TimeScale == 0)
            .OnComplete(() => SetShown(settingsCanvas, false));
    }

    public void VibrationdOn()
    {
        SetShown(vibrationOnButton, true);
        SetShown(vibratioOffButton, false);
        Haptics.Enabled = true;
    }

    public void VibrationOff()
    {
        SetShown(vibrationOnButton, false);
        SetShown(vibratioOffButton, true);
        Haptics.Enabled = false;
    }

    public void SoundOn()
    {
        SetShown(soundOnButton, true);
        SetShown(soundOffButton, false);
        isSoundOn = true;
        eventSystem.SoundOnEvent.Invoke();
    }

    public void SoundOff()
    {
        SetShown(soundOnButton, false);
        SetShown(soundOffButton, true);
        isSoundOn = false;
        eventSystem.SoundOffEvent.Invoke();
    }

    /// <summary>Asks the platform to open <paramref name="link"/> in the system's browser.</summary>
    public void OpenURL(string link) => Scene.LinkOpener().Open(link);
}
