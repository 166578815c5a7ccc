using System.Numerics;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Meta.Skins.Shop;
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Look;
using KorvoGames.Softbody.Templates;
using KorvoGames.Tests.Services;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Skins;

/// <summary>
/// The framework scene with the interface, the skin manager, the shop and the gift box as the game builds them,
/// on fresh (or given) storage, with adverts that end on their own as <see cref="AdMode"/> says. It loads no
/// level: bodies are put in by <see cref="AddBodies"/>, and a level restart is seen as the level system's notice
/// that it has no level order. Runs past the loading screen on creation.
/// </summary>
internal sealed class SkinBench : IDisposable
{
    public const float AD_SECONDS = 0.2f;
    public const string RESTARTED = "No level order is set; no level is loaded.";

    private readonly TempDataDirectory? _ownDirectory;

    public SkinBench(AdMode ads = AdMode.Finish, TempDataDirectory? directory = null, SkinCatalog? catalogue = null)
    {
        if (directory == null) _ownDirectory = directory = new TempDataDirectory();
        Directory = directory;
        Game = new GameSceneBuilder(directory.Path)
            .WithClock(new SettableUtcClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc)))
            .With(s => new AdOptions { Mode = ads, AdSeconds = AD_SECONDS }.ApplyTo(s))
            .With(s =>
            {
                Interface = InterfaceBuilder.Build(s, s.FindFirst<UISystem>()!);
                var manager = s.CreateObject(nameof(MaterialManager)).AddComponent<MaterialManager>();
                Shop = SkinShopPanel.Build(s, manager, catalogue);
                GiftBox = GiftBoxPanel.Build(s, Shop.Entries);
            })
            .Build();
        Host.RunGameSeconds(3.5);
    }

    public GameScene Game { get; }
    public TempDataDirectory Directory { get; }
    public GameInterface Interface { get; private set; } = null!;
    public SkinShop Shop { get; private set; } = null!;
    public GiftBoxController GiftBox { get; private set; } = null!;
    public MaterialManager Manager => Shop.Manager;
    public Scene Scene => Game.Scene;
    public HeadlessHost Host => Game.Host;
    public EventSystem Events => Game.Systems.EventSystem;
    public SaveDataContainer Record => Game.Systems.SaveSystem.SaveDataContainer;
    public List<MaterialSavedData> Records => Record.MaterialSavedDatas;
    public float Cash => Game.Systems.CurrencySystem.GetCurrentAmount(CurrencyType.Cash);

    public int Restarts => Game.Log.Entries.Count(e => e.Text == RESTARTED) - 1; // the first is the launch's

    public MaterialUIController Entry(int skinId) => Shop.Entries.Single(e => e.MaterialController.ID == skinId);

    public int Stage(int skinId) => Records.Single(r => r.ID == skinId).currentStage;

    public int SelectedId => SelectedIdIn(Record);

    /// <summary>The id of the skin <paramref name="record"/> holds as selected.</summary>
    public static int SelectedIdIn(SaveDataContainer record) => record.MaterialSavedDatas.Single(r => r.currentStage == SkinStage.SELECTED).ID;

    public IReadOnlyList<Material> MaterialsOf(int skinId) => Shop.Skins[skinId].materials;

    /// <summary>Puts copies of the first <paramref name="count"/> shipped bodies into the scene; the last ones are walls when asked.</summary>
    public List<SoftbodyController> AddBodies(int count, int walls = 0)
    {
        var bodies = new List<SoftbodyController>();
        for (int i = 0; i < count; i++)
        {
            var template = SoftbodyTemplates.Shipped[i % SoftbodyTemplates.Shipped.Count];
            var body = Scene.Instantiate(template.GameObject).GetComponent<SoftbodyController>()!;
            body.Transform.Position = new Vector3(i * 3f - 6f, 40f, 0);
            if (i >= count - walls)
            {
                body.isWall = true;
                Skin(body).Material = JellyPalette.Stone;
            }
            bodies.Add(body);
        }
        return bodies;
    }

    public static SkinnedMeshRenderer Skin(SoftbodyController body) => body.GetComponentInChildren<SkinnedMeshRenderer>(true)!;

    /// <summary>Presses and releases the pointer on the middle of <paramref name="element"/> as it shows now.</summary>
    public void Click(Component element) => Host.Click(element);

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in a few steps and holds there for <paramref name="hold"/> game seconds before letting go.</summary>
    public void Drag(Vector2 from, Vector2 to, double hold = 0)
    {
        Scene.Pointer.Down(from);
        Host.Step();
        for (int i = 1; i <= 4; i++)
        {
            Scene.Pointer.MoveTo(Vector2.Lerp(from, to, i / 4f));
            Host.Step();
        }
        double until = Scene.Time.TimeAsDouble + hold;
        while (Scene.Time.TimeAsDouble < until)
        {
            Scene.Pointer.MoveTo(to);
            Host.Step();
        }
        Scene.Pointer.Up(to);
        Host.Step();
    }

    /// <summary>Runs until the advert asked for has played and its result has been handled.</summary>
    public void FinishAdvert() => Host.RunRealSeconds(AD_SECONDS + 0.3);

    public bool Shown(Component? element) => element != null && element.GameObject.ActiveInHierarchy;

    public void Dispose() => _ownDirectory?.Dispose();
}
