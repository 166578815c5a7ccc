using KorvoGames.Gameplay;
using KorvoGames.Meta.Skins;
using KorvoGames.Services.Ads;
using KorvoGames.UI.Pause;
using Squishbox.Engine;

namespace KorvoGames.UI.Keys;

/// <summary>
/// The desktop's keys and wheel, read from the scene's key input each frame, so they work the same in a window,
/// headless and in tests. Esc means back: it clicks the way out of the top-most panel that shows one (see
/// <see cref="BackButton"/>), and with none it pauses. R restarts the level as the restart button does, M
/// switches the sound, and the wheel scrolls the row of waiting bodies or turns the open shop's pages. While an
/// advert covers the game or the loading screen is up, only M is heard.
/// </summary>
public sealed class GameKeys : Component
{
    /// <summary>The keys as the settings panel and the help list them.</summary>
    public static readonly IReadOnlyList<(string Key, string Meaning)> List =
    [
        ("Esc", "back / pause"),
        ("R", "restart the level"),
        ("M", "sound on / off"),
        ("Wheel", "scroll the row, turn shop pages"),
        ("F11", "fullscreen (also Alt+Enter)"),
        ("F12", "screenshot"),
    ];

    public GamePause pause = null!;
    public Button restartButton = null!;

    private UISystem UI => Korvo.SystemContainer.UISystem;

    private bool Blocked => Scene.AdMediation().IsShowing || UI.openingPanel is { } opening && opening.GameObject.ActiveSelf;

    protected override void OnFrame()
    {
        var keys = Scene.Keys;
        foreach (var edge in keys.Edges)
        {
            if (!edge.Pressed) continue;
            switch (edge.Key)
            {
                case Key.Escape: Back(); break;
                case Key.R: Restart(); break;
                case Key.M: ToggleSound(); break;
            }
        }
        if (keys.WheelDelta != default) Wheel(keys.WheelDelta);
    }

    /// <summary>Esc: the top-most panel's way out, else the pause panel.</summary>
    public void Back()
    {
        if (Blocked) return;
        if (BackButton.TopMost(Scene) is { } back) back.Click();
        else pause.Pause();
    }

    /// <summary>R: from the pause panel its restart; in play the restart button, when it shows and no panel covers it.</summary>
    public void Restart()
    {
        if (Blocked) return;
        if (pause.IsPaused) pause.RestartLevel();
        else if (BackButton.TopMost(Scene) == null) restartButton.Click();
    }

    public void ToggleSound()
    {
        if (UI.IsSoundOn) UI.SoundOff();
        else UI.SoundOn();
    }

    private void Wheel(System.Numerics.Vector2 wheel)
    {
        if (Blocked || pause.IsPaused) return;
        var shop = Scene.FindFirst<MaterialManager>();
        if (shop is { shopOpened: true })
        {
            int direction = MathF.Sign(wheel.X - wheel.Y);
            foreach (var category in shop.CategoryControllers)
                if (category.doSwipe) category.TurnPage(direction);
            return;
        }
        if (BackButton.TopMost(Scene) != null || !UI.gameplayBasicsCanvas.GameObject.ActiveInHierarchy) return;
        Scene.FindFirst<SelectionManager>()?.Scroll(wheel);
    }
}
