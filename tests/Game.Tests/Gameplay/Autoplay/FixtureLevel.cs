using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Autoplay;

/// <summary>A game that plays one level written out in a test as level-file JSON, as its only level.</summary>
internal static class FixtureLevel
{
    public static SquishboxGame Start(TempDataDirectory dir, string json, Action<SquishboxGame>? before = null, AdOptions? ads = null)
    {
        var level = LevelFileReader.Parse(json, "fixture.json");
        Assert.Empty(LevelLayoutCheck.Check(level, SoftbodyTemplates.Catalogue));
        var template = LevelTemplateBuilder.Build(new Scene(), level, SoftbodyTemplates.ShippedSet);
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Ads = ads ?? AdOptions.Default });
        before?.Invoke(game);
        // Given before the first frame, the start's own load (behind its loading screen) loads the fixture.
        var levels = game.Systems.LevelSystem;
        levels.levelExecutioner = new LevelExecutioner
        {
            LoopGroupIndex = 0,
            LevelGroups = [new LevelGroup { GroupID = "Fixture", BatchLevelCount = 1, Levels = [template] }],
        };
        Assert.True(game.Host.RunUntil(() => !game.UI.openingPanel.GameObject.ActiveSelf && levels.CurrentLevelController?.ID == level.ID, 10));
        return game;
    }
}
