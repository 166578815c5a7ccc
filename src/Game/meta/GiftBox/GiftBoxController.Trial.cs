using System.Collections;
using Squishbox.Engine;

namespace KorvoGames.Meta.GiftBox;

public sealed partial class GiftBoxController
{
    /// <summary>Keep the trial skin: for a watched advert it stays unlocked and selected.</summary>
    public void KeepIt() => Korvo.SystemContainer.AdSystem.DisplayRewardedAd(KEEP_SKIN, onFinished: OnKeepItRWShowed);

    public void OnKeepItRWShowed()
    {
        Record.OfferedSkin = 0;
        ContinueNextLevel();
    }

    /// <summary>Gives the trial skin up: the skin selected before comes back and the trial skin is locked again.</summary>
    public void LoseIt()
    {
        Haptics.Play(HapticPreset.SoftImpact);
        var record = Record;
        foreach (var entry in materials)
            if (entry.SaveDataIndex == record.selectedMatIndexBeforeOffer) entry.UnLockMaterial();
        materials[record.OfferedSkin - 1].LockMaterial();
        record.LastOffered = record.OfferedSkin;
        record.OfferedSkin = 0;
        ContinueNextLevel();
    }

    private IEnumerator TrialChoiceCor()
    {
        Show(TrialCaption);
        Show(KeepItButton);
        yield return Wait.Seconds(1.2f);
        Show(LoseItButton);
    }
}
