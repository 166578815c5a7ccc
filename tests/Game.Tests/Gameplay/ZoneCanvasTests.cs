/*
 * Checks how ZoneCanvas shows a level's place in its group of four: green markers for the levels
 * before it, one yellow marker for the level itself, and the numbers of this zone and the next.
 * The canvas is built by hand during scene setup, then driven through the level-loaded event.
 */
using KorvoGames.Gameplay;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

public class ZoneCanvasTests
{
    /// <summary>
    /// Level 10 traced: (10 - 1) % 4 = 1 gives yellow marker 1 and green marker 0, and (10 - 1) / 4
    /// + 1 = 3 gives zones 3 and 4.
    /// </summary>
    [Theory]
    // level, green markers shown, yellow marker, zone numbers
    [InlineData(1, "", 0, "1", "2")]
    [InlineData(4, "012", 3, "1", "2")]
    [InlineData(8, "012", 3, "2", "3")]
    [InlineData(9, "", 0, "3", "4")]
    [InlineData(10, "0", 1, "3", "4")]
    public void ALoadedLevelShowsItsPlaceInItsZoneOfFour(int level, string green, int yellow, string first, string second)
    {
        ZoneCanvas zone = null!;
        using var field = new PlayField(scene =>
        {
            var canvas = scene.FindFirst<Canvas>()!;
            zone = Ui.CreateRect(canvas.Transform, "Zone").GameObject.AddComponent<ZoneCanvas>();
            for (int i = 0; i < ZoneCanvas.ZONE_SIZE; i++)
            {
                zone.GreenSprites[i] = Ui.CreateImage(zone.Transform, $"Green{i}", Color.Green).GameObject;
                zone.YellowSprites[i] = Ui.CreateImage(zone.Transform, $"Yellow{i}", Color.White).GameObject;
            }
            zone.FirstZone = Ui.CreateText(zone.Transform, "FirstZone", "");
            zone.SeconZone = Ui.CreateText(zone.Transform, "SeconZone", "");
        });
        // Set before the event, which carries no level number itself.
        field.Game.Systems.LevelSystem.CurrentLevel = level;
        field.Events.OnLevelLoaded.Invoke();

        var shownGreen = string.Concat(Enumerable.Range(0, 4).Where(i => zone.GreenSprites[i].ActiveSelf));
        var shownYellow = Enumerable.Range(0, 4).Where(i => zone.YellowSprites[i].ActiveSelf);
        Assert.Equal(green, shownGreen);
        // Comparing whole sequences also fails when a second yellow marker is left on.
        Assert.Equal([yellow], shownYellow);
        Assert.Equal((first, second), (zone.FirstZone!.Value, zone.SeconZone!.Value));
    }
}
