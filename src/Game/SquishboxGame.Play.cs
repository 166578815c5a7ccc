using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Shop;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames;

public sealed partial class SquishboxGame
{
    /// <summary>
    /// The play world's fixed parts: physics values, the spawner and its templates, the skins, the drag input and
    /// the level orders. The queue is not among them: each ordinary level brings its own, where its layout wants it.
    /// </summary>
    private static void AddPlay(Scene scene, GameOptions options)
    {
        scene.CreateObject(nameof(PhysicsManager)).AddComponent<PhysicsManager>();
        var spawner = scene.CreateObject(nameof(SoftbodySpawnManager)).AddComponent<SoftbodySpawnManager>();
        // Roots only: each shape is built when the first body of it is made.
        spawner.softbodyTemplates.AddRange(SoftbodyTemplates.ShippedSet.Roots);
        var skins = scene.CreateObject(nameof(MaterialManager)).AddComponent<MaterialManager>();
        // The skins: the shop below their manager, and the gift box screen offering the shop's entries.
        var shop = SkinShopPanel.Build(scene, skins);
        GiftBoxPanel.Build(scene, shop.Entries);
        DragInputRig.Create(scene);
        GiveLevelOrders(scene);
        if (options.Fever) scene.CreateObject(nameof(Fever.FeverLaunch)).AddComponent<Fever.FeverLaunch>();
        if (options.Autoplay)
        {
            var player = scene.CreateObject(nameof(AutoplayPlayer)).AddComponent<AutoplayPlayer>();
            // Adverts that cannot be served never end as watched, so the player leaves their offers alone.
            var ads = ServiceSettings.Of(scene).CanServeAdverts ? options.Ads.Mode : AdMode.None;
            player.continueButtons.AddRange(LevelEndButtons(ads));
            player.popUpButtons.AddRange(PopUpButtons(ads));
            player.style = options.AutoplayStyle;
            if (options.RandomInputSeconds is float seconds)
            {
                var random = scene.CreateObject(nameof(RandomInputPlayer)).AddComponent<RandomInputPlayer>();
                (random.secondsPerLevel, random.seed, random.autoplay) = (seconds, options.Seed, player);
            }
        }
    }

    /// <summary>
    /// The level-end buttons the built-in player takes, most wanted first. The advert buttons only when adverts
    /// end as watched by themselves: otherwise an advert would wait for a person, or pay nothing and come back.
    /// </summary>
    public static IReadOnlyList<string> LevelEndButtons(AdMode ads) => ads == AdMode.Finish
        ? [MULTIPLIER_BUTTON, PLAIN_BUTTON, KEEP_IT_BUTTON, GiftBoxPanel.NO_THANKS_BUTTON, GiftBoxPanel.LOSE_IT_BUTTON]
        : [PLAIN_BUTTON, GiftBoxPanel.NO_THANKS_BUTTON, GiftBoxPanel.LOSE_IT_BUTTON];

    /// <summary>
    /// The buttons the built-in player taps whenever one shows: the money box pop-up's close button (it never
    /// enters the fever mode that way), and in a fever run its offers: with adverts that end as watched the second
    /// chance and the doubling, otherwise the plain keep button.
    /// </summary>
    public static IReadOnlyList<string> PopUpButtons(AdMode ads) => ads == AdMode.Finish
        ? [Fever.Layout.MoneyBoxPopUpBuilder.CLOSE_BUTTON_NAME, Fever.Layout.FeverCanvasBuilder.SECOND_CHANCE_BUTTON, Fever.Layout.FeverCanvasBuilder.DOUBLE_BUTTON]
        : [Fever.Layout.MoneyBoxPopUpBuilder.CLOSE_BUTTON_NAME, Fever.Layout.FeverCanvasBuilder.KEEP_BUTTON];

    /// <summary>Names of the level end's claim buttons and the gift box's advert keep button, as their builders give them.</summary>
    public const string MULTIPLIER_BUTTON = "MultiplierButton";
    public const string PLAIN_BUTTON = "PlainButton";
    public const string KEEP_IT_BUTTON = "KeepItButton";

    /// <summary>
    /// The shipped levels; a level file that cannot be read is logged and the game runs without levels, a level whose
    /// bodies do not fit is logged in the first frame and played as it is.
    /// </summary>
    private static void GiveLevelOrders(Scene scene)
    {
        var levels = scene.FindFirst<LevelSystem>()!;
        try
        {
            levels.levelExecutioner = LevelLibrary.Shipped.Normal;
            levels.feverLevelExecutioner = LevelLibrary.Shipped.Fever;
            foreach (string warning in LevelLibrary.Shipped.Warnings) scene.Log.Warning(warning);
            // The layouts are still being checked on a worker; the report waits for it before the first level loads.
            levels.GameObject.AddComponent<LevelLayoutReport>().library = LevelLibrary.Shipped;
        }
        catch (LevelFileException e)
        {
            scene.Log.Error(e.Message);
        }
    }
}
