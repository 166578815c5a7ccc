/*
 * Plays the gift box's fill and its opening as two routines paced by fixed waits, with tweens
 * running beside them. A fill starts from the progress already on show, then writes the new
 * quarter to the save record; short of full it offers the buttons, at full it empties the record
 * and hands over to the opening. The opening swaps the whole box for a separate lid and body, puts
 * the next locked skin on trial and ends by restarting the level.
 */
using System.Collections;
using System.Numerics;
using KorvoGames.Meta.Skins;
using Squishbox.Engine;

namespace KorvoGames.Meta.GiftBox;

public sealed partial class GiftBoxController
{
    /// <summary>
    /// Ticks times step must equal QUARTER (25 × 0.01 = 0.25), or the box jumps when the saved
    /// value is shown after the last tick.
    /// </summary>
    public const int FILL_TICKS = 25;
    public const float FILL_TICK = 0.01f;

    /// <summary>The box's turns while it shakes, in degrees, each with its duration in seconds.</summary>
    private static readonly (float Angle, float Seconds)[] ShakeSteps =
        [(-7f, 0.05f), (7f, 0.1f), (-7f, 0.1f), (7f, 0.115f), (-7f, 0.125f), (0f, 0.135f)];

    /// <summary>Starts the fill: a quarter more in the save, shown growing over 50 physics steps.</summary>
    public void Fill() => StartRoutine(FillCor());

    /// <summary>Starts the opening: two shakes, a squash, the lid flies off and the offered skin appears.</summary>
    public void GiftBoxOpeningAnim() => StartRoutine(GiftBoxOpeningAnimCor());

    private IEnumerator FillCor()
    {
        Audio.Play(SoundNames.GiftFill);
        yield return Wait.Seconds(0.3f);
        float start = ShownProgress;
        for (int i = 0; i < FILL_TICKS; i++)
        {
            yield return Wait.PhysicsStep;
            yield return Wait.PhysicsStep;
            ShowProgress(start + (i + 1) * FILL_TICK);
        }
        var record = Record;
        record.GiftPercent += QUARTER;
        // Snaps a nearly full box to exactly 1, which the equality test below relies on: 0.95
        // becomes 1, while 0.75 stays.
        if (record.GiftPercent > 0.9f) record.GiftPercent = 1f;
        ShowProgress(record.GiftPercent);
        if (record.GiftPercent == 1f)
        {
            Hide(FreeFillButton);
            Hide(NoThanksButton);
            // Only the record is emptied; ShowProgress isn't called, so the box still looks full
            // while it shakes.
            record.GiftPercent = 0;
            GiftBoxOpeningAnim();
            yield break;
        }
        Show(FreeFillButton);
        yield return Wait.Seconds(0.5f);
        Show(NoThanksButton);
    }

    private IEnumerator GiftBoxOpeningAnimCor()
    {
        Hide(Shadow);
        Hide(BoxTop);
        Hide(BoxTopless);
        Show(FilledGiftBox);
        yield return null;
        Shake();
        yield return Wait.Seconds(0.75f);
        Shake();
        // Shorter than the 0.625 s shake, so the squash starts while the box is still turning; one
        // tween scales and the other rotates.
        yield return Wait.Seconds(0.4f);
        if (FilledGiftBox != null)
        {
            var box = FilledGiftBox.Transform;
            Tweens.Sequence()
                .Append(box.ScaleTo(new Vector3(1.35f, 0.25f, 1f), 0.5f))
                .Append(box.ScaleTo(Vector3.One, 0.2f))
                .SetTarget(box);
        }
        // The three waits from here add up to 0.72 s, just outlasting the 0.7 s squash, so the box
        // is back at full scale before it is hidden.
        yield return Wait.Seconds(0.25f);
        Haptics.Play(HapticPreset.LightImpact);
        yield return Wait.Seconds(0.25f);
        Haptics.Play(HapticPreset.LightImpact);
        yield return Wait.Seconds(0.22f);

        Hide(FilledGiftBox);
        if (BoxTop != null && BoxTopTarget != null)
        {
            var lid = BoxTop;
            // An earlier opening leaves the lid turned at its target and the body shrunk to
            // nothing, so both are reset before they show.
            lid.AnchoredPosition = new Vector2(boxTopInitPos.X, boxTopInitPos.Y);
            lid.Transform.LocalRotation = Quaternion.Identity;
            Show(lid);
            lid.Transform.LocalRotateTo(new Vector3(0, 0, -175f), 0.4f).SetEase(Ease.OutSine);
            Tweens.To(() => lid.AnchoredPosition, p => lid.AnchoredPosition = p, BoxTopTarget.AnchoredPosition, 1f)
                .SetEase(Ease.OutSine).SetTarget(lid.Transform);
        }
        if (BoxTopless != null && BoxToplessTarget != null)
        {
            var body = BoxTopless;
            body.Transform.LocalScale = Vector3.One;
            body.AnchoredPosition = new Vector2(boxToplessInitPos.X, boxToplessInitPos.Y);
            Show(body);
            Tweens.To(() => body.AnchoredPosition, p => body.AnchoredPosition = p, BoxToplessTarget.AnchoredPosition, 0.4f)
                .SetEase(Ease.OutSine).SetTarget(body.Transform);
        }
        ShowOfferedSkin();
        yield return Wait.Seconds(0.4f);
        BoxTopless?.Transform.ScaleTo(0f, 0.5f);
        yield return Wait.Seconds(1.2f);
        ContinueNextLevel();
    }

    private void Shake()
    {
        Haptics.Play(HapticPreset.Failure);
        if (FilledGiftBox == null) return;
        var box = FilledGiftBox.Transform;
        var shake = Tweens.Sequence().SetTarget(box);
        foreach (var (angle, seconds) in ShakeSteps) shake.Append(box.LocalRotateTo(new Vector3(0, 0, angle), seconds));
    }

    /// <summary>The next locked skin goes on trial: unlocked, selected and on the bodies at once.</summary>
    private void ShowOfferedSkin()
    {
        Haptics.Play(HapticPreset.HeavyImpact);
        Audio.Play(SoundNames.GiftOpen);
        var skin = GetALockedSkin();
        if (skin == null) return;
        if (SkinPreviewImage != null) SkinPreviewImage.Picture = skin.MaterialController.storeImage;
        if (SkinPreviewPanel != null)
        {
            SkinPreviewPanel.Transform.LocalScale = Vector3.Zero;
            Show(SkinPreviewPanel);
            SkinPreviewPanel.Transform.ScaleTo(initScale, 0.5f).OnComplete(() => Show(NewSkinUnlockedText));
        }
        var record = Record;
        // Read before the unlock below moves the selection, since LoseIt restores this skin; with
        // none selected, FindIndex gives -1 and the first record is used.
        record.selectedMatIndexBeforeOffer = Math.Max(0, record.MaterialSavedDatas.FindIndex(r => r.currentStage == SkinStage.SELECTED));
        // Stored one up because 0 means no offer: the entry at index 2 is saved as 3.
        record.OfferedSkin = materials.IndexOf(skin) + 1;
        skin.UnLockMaterial();
    }
}
