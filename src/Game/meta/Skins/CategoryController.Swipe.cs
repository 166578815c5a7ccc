using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

public sealed partial class CategoryController
{
    private float _pressX;

    /// <summary>
    /// A drag that began on the category. With the shop open gameplay input is off, so this is the way swipes
    /// arrive; the game's own drag event reaches <see cref="OnDrag(PointerData)"/> the same way.
    /// </summary>
    public void OnDrag(PointerEventData data) => Drag(data.PressPosition.X, data.Position.X);

    /// <summary>Listener of the game's drag event.</summary>
    public void OnDrag(PointerData data) => Drag(_pressX, data.position.X);

    private void OnPointerDown(PointerData data) => _pressX = data.position.X;

    /// <summary>
    /// A swipe needs the finger more than a tenth of the screen's width away from where it was pressed and at
    /// least <see cref="swipeAnimTime"/> since the last swipe, so one long drag can swipe again every half second.
    /// </summary>
    private void Drag(float pressX, float x)
    {
        if (!doSwipe || Time.Time - swipeTimer < swipeAnimTime) return;
        float dx = pressX - x;
        if (MathF.Abs(dx) <= Scene.Screen.Width / 10) return;
        if (dx > 0) SwipeLeft();
        else SwipeRight();
        swipeTimer = Time.Time;
    }

    /// <summary>
    /// Turns one page as a swipe would (the mouse wheel's way): <paramref name="direction"/> above 0 to the next
    /// page, below 0 to the previous one; nothing while closed or within <see cref="swipeAnimTime"/> of the last swipe.
    /// </summary>
    public void TurnPage(int direction)
    {
        if (!doSwipe || direction == 0 || Time.Time - swipeTimer < swipeAnimTime) return;
        if (direction > 0) SwipeLeft();
        else SwipeRight();
        swipeTimer = Time.Time;
    }

    /// <summary>To the next page: the pages up to the current one slide out to the left.</summary>
    private void SwipeLeft()
    {
        if (currentFocusMatGroup >= totalGroupCount - 1) return;
        currentFocusMatGroup++;
        for (int i = 0; i < currentFocusMatGroup; i++) SlidePage(i, LeftTarget);
        SlidePage(currentFocusMatGroup, MidTarget);
        SetDots();
        SetButtons();
    }

    /// <summary>To the previous page: the pages after it slide out to the right.</summary>
    private void SwipeRight()
    {
        if (currentFocusMatGroup <= 0) return;
        currentFocusMatGroup--;
        for (int i = currentFocusMatGroup + 1; i < totalGroupCount; i++) SlidePage(i, RightTarget);
        SlidePage(currentFocusMatGroup, MidTarget);
        SetDots();
        SetButtons();
    }

    private void SlidePage(int index, RectTransform target)
    {
        var page = Page(index);
        Tweens.Kill(page.Transform);
        Tweens.To(() => page.AnchoredPosition, p => page.AnchoredPosition = p, target.AnchoredPosition, swipeAnimTime).SetTarget(page.Transform);
    }
}
