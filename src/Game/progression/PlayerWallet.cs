using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Progression.Replays;

namespace Economy;

/// <summary>
/// The player's coin balance, saved under "Coins" in the key-value store after every change.
/// Every change is announced with its signed amount, and the load with the loaded balance. The
/// balance stays within 0 to int.MaxValue: a sum stops at either end instead of wrapping round, and
/// a negative saved balance (which the wallet never writes) is damaged: the store keeps it aside and
/// the wallet starts from 0. A wallet that is not <c>saved</c> (a replay's, which must not touch the
/// player's coins) starts from 0 and writes nothing.
/// </summary>
public sealed class PlayerWallet : Component
{
    /// <summary>The key of the balance in the key-value store.</summary>
    public const string COINS_ID = "Coins";

    [Designer] internal bool saved = true;

    [Inject(Optional = true)] private ReplayRecorder? recorder = null;

    /// <summary>The balance.</summary>
    public int Coins { get; private set; }

    /// <summary>Raised after every change with the signed change, and once at load with the loaded balance.</summary>
    public event Action<int>? OnCoinsChanged;

    /// <summary>
    /// Credits <paramref name="amount"/> coins (any value, zero and negative included). The balance
    /// stops at 0 and at int.MaxValue; the change announced is the one that took place.
    /// </summary>
    public void AddCoins(int amount)
    {
        var before = Coins;
        Coins = (int)Math.Clamp((long)Coins + amount, 0, int.MaxValue);
        if (saved) World.Store.SetInt(COINS_ID, Coins);
        OnCoinsChanged?.Invoke(Coins - before);
    }

    /// <summary>
    /// Debits <paramref name="amount"/> coins if the balance covers it; false (and nothing changes)
    /// otherwise. The writes of <paramref name="purchase"/> (what the coins pay for) are committed in
    /// the same write as the lowered balance, so that a crash never keeps the one without the other;
    /// the balance's write is added to the batch.
    /// </summary>
    public bool SpendCoins(int amount, KeyValueBatch? purchase = null)
    {
        if (amount < 0 || Coins < amount) return false;
        var balance = Coins - amount;
        if (saved)
        {
            if (purchase == null) World.Store.SetInt(COINS_ID, balance);
            else World.Store.Commit(purchase.SetInt(COINS_ID, balance));
        }
        Coins = balance;
        OnCoinsChanged?.Invoke(-amount);
        return true;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Coins = saved ? World.Store.GetInt(COINS_ID, 0, 0, int.MaxValue) : 0;
        OnCoinsChanged?.Invoke(Coins);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // developer key, active in every build; never in a replay's wallet or a level being recorded, whose
        // coins earned are part of how it ended: a replay would not end on them
        if (saved && recorder is not { IsRecording: true } && Input.WasKeyPressed(Key.C)) AddCoins(5);
    }
}
