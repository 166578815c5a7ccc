using System.Globalization;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// The zone display under the level counter: levels come in zones of four; the current zone's number and the
/// next one's stand left and right of four markers, green for the levels already played in the zone and yellow
/// for the current level's place. Refreshed when a level has loaded.
/// </summary>
public class ZoneCanvas : Component
{
    public const int ZONE_SIZE = 4;

    public GameObject[] GreenSprites = new GameObject[ZONE_SIZE];
    public GameObject[] YellowSprites = new GameObject[ZONE_SIZE];
    public Text? FirstZone;
    public Text? SeconZone;

    private EventSystem? _eventSystem;

    protected override void OnActivate()
    {
        _eventSystem ??= Korvo.SystemContainer.EventSystem;
        Listen(_eventSystem.OnLevelLoaded, OnLevelLoaded);
    }

    private void OnLevelLoaded() => Show(Korvo.SystemContainer.LevelSystem.CurrentLevel);

    /// <summary>Shows the zone of level <paramref name="level"/> (counting from 1).</summary>
    public void Show(int level)
    {
        foreach (var marker in GreenSprites) marker?.SetActive(false);
        foreach (var marker in YellowSprites) marker?.SetActive(false);
        int place = (level - 1) % ZONE_SIZE;
        for (int i = 0; i < place; i++) GreenSprites[i]?.SetActive(true);
        YellowSprites[place]?.SetActive(true);
        int zone = (level - 1) / ZONE_SIZE + 1;
        if (FirstZone != null) FirstZone.Value = zone.ToString(CultureInfo.InvariantCulture);
        if (SeconZone != null) SeconZone.Value = (zone + 1).ToString(CultureInfo.InvariantCulture);
    }
}
