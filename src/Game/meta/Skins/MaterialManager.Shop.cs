using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

public partial class MaterialManager
{
    /// <summary>How long the notice that more cash is needed takes to travel, in game seconds.</summary>
    public const float NEED_MORE_MONEY_TIME = 2f;

    /// <summary>The shop button: opens on the first category's first page; gameplay input stays off while the shop is open.</summary>
    public void OpenShop()
    {
        Haptics.Play(HapticPreset.SoftImpact);
        NeedMoreMoneyTr?.GameObject.SetActive(false);
        Korvo.SystemContainer.InputSystem.canTakeInput = false;
        if (CategoryControllers.Count > 0) OpenCategory(CategoryControllers[0]);
        if (ShopCanvas != null) ShopCanvas.Enabled = true;
        // The pictures are made when first shown; the shop shows them now, in the frame it opens.
        PreviewImage?.Prepare();
        foreach (var entry in materialUIControllers) entry.MaterialImage?.Prepare();
        shopOpened = true;
    }

    public void CloseShop()
    {
        Haptics.Play(HapticPreset.HeavyImpact);
        shopOpened = false;
        if (NeedMoreMoneyTr != null)
        {
            Tweens.Kill(NeedMoreMoneyTr.Transform);
            NeedMoreMoneyTr.GameObject.SetActive(false);
            if (NeedMoreMoneyInitPos != null) NeedMoreMoneyTr.AnchoredPosition = NeedMoreMoneyInitPos.AnchoredPosition;
        }
        if (ShopCanvas != null) ShopCanvas.Enabled = false;
        Korvo.SystemContainer.InputSystem.canTakeInput = true;
    }

    /// <summary>Closes every other category, then opens <paramref name="cat"/>.</summary>
    public void OpenCategory(CategoryController cat)
    {
        foreach (var other in CategoryControllers)
            if (other != cat) other.CloseCategory();
        cat.OpenCategory();
    }

    /// <summary>
    /// The notice that more cash is needed: restarts from its start place, travels to its end place and hides.
    /// The notice and its two places share one parent.
    /// </summary>
    public void DoNeedMoreMoneyAnim()
    {
        var notice = NeedMoreMoneyTr;
        if (notice == null || NeedMoreMoneyInitPos == null || NeedMoreMoneyTargetPos == null) return;
        Tweens.Kill(notice.Transform);
        notice.AnchoredPosition = NeedMoreMoneyInitPos.AnchoredPosition;
        notice.GameObject.SetActive(true);
        Tweens.To(() => notice.AnchoredPosition, p => notice.AnchoredPosition = p, NeedMoreMoneyTargetPos.AnchoredPosition, NEED_MORE_MONEY_TIME)
            .SetTarget(notice.Transform)
            .OnComplete(() => notice.GameObject.SetActive(false));
    }
}
