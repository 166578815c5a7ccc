using System.Collections;
using KorvoGames.Levels;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// Finds the breakable walls of each level (and fever stage) as it starts, shows on all of them the same price,
/// or the advert icon while the wallet is short, and breaks a tapped wall: for cash when the wallet covers the
/// price, otherwise after the advert "RW_Break_Wall" has finished. With the infinite default price every wall is
/// an advert. The price stays the same for every wall of a level unless <see cref="fixPrice"/> is cleared.
/// A wall a player cannot pay for (offline, no advert, the wallet spent) must not end the game there: once a level
/// or stage has run <see cref="FREE_AFTER"/> with its walls standing, they show "Free" and a tap breaks one for
/// nothing; a restart of that level keeps them free. Until then the paid ways are as they were.
/// </summary>
public sealed class BreakableWallManager : Component
{
    public const string PLACEMENT = RewardedPlacements.BREAK_WALL;

    public float currentPrice = float.PositiveInfinity;
    public readonly List<BreakableWall> walls = new();
    public float initPrice = float.PositiveInfinity;

    /// <summary>True keeps the price; false would add <see cref="initPrice"/> for every wall broken. Set again at every activation.</summary>
    public bool fixPrice = true;

    /// <summary>The wall being broken.</summary>
    public BreakableWall? wall;

    public float preCash;

    /// <summary>Game seconds a level or stage runs before its walls can be broken for nothing.</summary>
    public const float FREE_AFTER = 30f;

    /// <summary>The walls of this level or stage are free now.</summary>
    public bool wallsFree;

    private Routine? freeCor;
    private int loadedLevel;

    /// <summary>The level whose walls were made free, so that its restart finds them free at once; null: none.</summary>
    private int? freeLevel;

    private SystemContainer Systems => Korvo.SystemContainer;

    protected override void OnActivate()
    {
        fixPrice = true;
        var events = Systems.EventSystem;
        Listen(events.OnLevelLoaded, OnLevelLoaded);
        Listen(events.OnFeverModeStageStarted, OnLevelLoaded);
        Listen(events.OnCurrencyTransaction, OnCurrencyTransaction);
    }

    protected override void OnStart() => preCash = Cash;

    private float Cash => Systems.CurrencySystem.GetCurrentAmount(CurrencyType.Cash);

    /// <summary>A wall was tapped: it is bought at once when the wallet covers the price, else the advert is asked for.</summary>
    public void TryBreakWall(BreakableWall wall)
    {
        this.wall = wall;
        if (wallsFree)
        {
            BreakWall();
            return;
        }
        if (!AidPrice.Covered(Systems.CurrencySystem, currentPrice))
        {
            Systems.AdSystem.DisplayRewardedAd(PLACEMENT, BreakWall);
            return;
        }
        Systems.CurrencySystem.RemoveCurrency(AidPrice.Deduction(currentPrice), CurrencyType.Cash);
        BreakWall();
    }

    /// <summary>Breaks the remembered wall and shows the price for the walls left.</summary>
    public void BreakWall()
    {
        var target = wall;
        if (target == null || target.IsDestroyed) return;
        walls.Remove(target);
        target.DestroyWall();
        if (!fixPrice) currentPrice += AidPrice.Deduction(initPrice);
        SetWallsPrice();
    }

    private void OnLevelLoaded()
    {
        currentPrice = initPrice;
        wall = null;
        walls.Clear();
        walls.AddRange(Scene.FindAll<BreakableWall>().Where(w => !w.IsBroken));
        foreach (var w in walls) w.InitWall(this);
        StopRoutine(freeCor);
        freeCor = null;
        var levels = Systems.LevelSystem;
        bool normal = levels.CurrentLevelType == LevelSystem.LevelType.DefLevel;
        loadedLevel = normal ? levels.CurrentLevel : 0;
        if (freeLevel != loadedLevel) freeLevel = null;
        wallsFree = normal && freeLevel == loadedLevel;
        if (!wallsFree && walls.Count > 0) freeCor = StartRoutine(FreeCor(normal));
        SetWallsPrice();
    }

    private IEnumerator FreeCor(bool normal)
    {
        yield return Wait.Seconds(FREE_AFTER);
        wallsFree = true;
        if (normal) freeLevel = loadedLevel;
        SetWallsPrice();
    }

    private void SetWallsPrice()
    {
        if (wallsFree)
        {
            foreach (var w in walls) w.ShowFree();
            return;
        }
        int price = AidPrice.Covered(Systems.CurrencySystem, currentPrice) ? AidPrice.Deduction(currentPrice) : -1;
        foreach (var w in walls) w.ResetPrice(price);
    }

    private void OnCurrencyTransaction()
    {
        float cash = Cash;
        if (cash == preCash) return;
        SetWallsPrice();
        preCash = cash;
    }
}
