/*
 * Checks the needle's motion and what the panel shows while it swings. The angle is 8·sin(2t) of
 * scene time, LevelEndMultiplierZones turns it into a multiplier and a label, and the texts follow
 * in the same frame. The other tests time the plain button's appearance and count the haptic
 * ticks.
 */
using KorvoGames.Meta.Cash;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Cash;

public class MultiplierNeedleTests
{
    /// <summary>
    /// The zones meet at 1.85 and 5.55 degrees on both sides of zero, and a value on a boundary
    /// takes the lower multiplier.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, "5倍奖励")]
    [InlineData(1.84f, 5, "5倍奖励")]
    [InlineData(-1.84f, 5, "5倍奖励")]
    [InlineData(1.85f, 3, "3倍奖励")]
    [InlineData(-1.85f, 3, "3倍奖励")]
    [InlineData(5.54f, 3, "3倍奖励")]
    [InlineData(5.55f, 2, "2倍奖励")]
    [InlineData(-5.55f, 2, "2倍奖励")]
    [InlineData(8f, 2, "2倍奖励")]
    public void TheNeedlesAngleFallsInAZoneWithItsBoundaryInTheOuterZone(float angle, int multiplier, string label)
    {
        Assert.Equal(multiplier, LevelEndMultiplierZones.MultiplierAt(angle));
        Assert.Equal(label, LevelEndMultiplierZones.LabelOf(multiplier));
    }

    [Fact]
    public void TheNeedleSwingsEightDegreesEitherWayEveryPiSecondsAndTheButtonOffersItsZone()
    {
        using var field = new CashField();
        field.WinAfter(20);
        field.OpenPanel();
        var needle = field.Multiplier.arrowPanel.Transform;
        float lowest = 0, highest = 0;
        var zonesSeen = new HashSet<int>();
        for (int i = 0; i < 160; i++) // 3.2 s: a little over one swing
        {
            field.Host.Step();
            float t = field.Scene.Time.Time;
            float angle = field.Multiplier.currentArrowAngle;
            Assert.Equal(8f * MathF.Sin(2f * t), angle, 3);
            // Compares the rotation actually applied to the needle, to two decimals only because
            // the angle is recovered from a rotation.
            Assert.Equal(angle, Rotations.AngleAboutZ(needle.LocalRotation), 2);
            int m = LevelEndMultiplierZones.MultiplierAt(angle);
            zonesSeen.Add(m);
            Assert.Equal("+" + 250 * m, field.Multiplier.multiplyText.Value);
            Assert.Equal(LevelEndMultiplierZones.LabelOf(m), field.Multiplier.claimText.Value);
            lowest = MathF.Min(lowest, angle);
            highest = MathF.Max(highest, angle);
        }
        // Steps of 0.02 s can miss the exact peak, but by at most 0.01 s, where the angle is still
        // about 7.998.
        Assert.InRange(highest, 7.9f, 8f);
        Assert.InRange(lowest, -8f, -7.9f);
        // One swing crosses all three zones, and no other multiplier may turn up.
        Assert.Equal([2, 3, 5], zonesSeen.Order());
    }

    [Fact]
    public void ThePlainButtonShowsOneSecondAfterThePanelWithTheLevelsCash()
    {
        using var field = new CashField();
        field.WinAfter(12.5);
        // Activates the panel directly so that the opening time can be noted before any frame
        // runs.
        field.Panel.Panel.GameObject.SetActive(true);
        double opened = field.Scene.Time.TimeAsDouble;
        var plain = field.Multiplier.normalCashButton.GameObject;
        Assert.False(plain.ActiveSelf);
        field.Host.RunFrames(4);
        Assert.Equal("+400", field.Multiplier.normalCashText.Value);
        Assert.True(field.RunUntil(() => plain.ActiveSelf, 200));
        // The button may not come early; the 0.041 s allows for two frames of 0.02 s and a little
        // rounding.
        Assert.InRange(field.Scene.Time.TimeAsDouble - opened, 1.0 - 1e-6, 1.0 + 0.041);
    }

    [Fact]
    public void TheNeedleTicksLightlyEveryTwelfthFrameWhileItSwings()
    {
        using var field = new CashField();
        field.OpenPanel();
        // Drops anything recorded while the panel opened, so 120 frames give exactly 120 / 12 = 10
        // ticks.
        field.Scene.Haptics.ClearRecord();
        field.Host.RunFrames(120);
        Assert.Equal(10, field.Scene.Haptics.Played.Count(p => p == HapticPreset.LightImpact));
    }
}
