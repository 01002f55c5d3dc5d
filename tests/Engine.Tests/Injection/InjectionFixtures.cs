/*
 * Supplies the types that the container is tried on: plain classes it can make itself, components
 * that it fills, and an installer. Members marked [Inject] vary in kind, visibility, id and
 * optionality, so that each rule has a member showing it. Several types record calls or what they
 * saw, which lets tests check the order of injection and not only the final values.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Injection;

namespace HavocForge.Engine.Tests.Injection;

public interface IScore
{
    int Value { get; }
}

public sealed class Score : IScore
{
    public int Value { get; set; } = 3;
}

public sealed class Wallet
{
    public int Coins { get; set; }
}

/// <summary>Made by the container: asks for its own dependencies.</summary>
public sealed class Shop
{
    [Inject] public Wallet Wallet = null!;
}

public sealed class Chicken
{
    /// <summary>
    /// Together with the field in Egg this forms a loop, which only works if objects are created
    /// first and filled afterwards.
    /// </summary>
    [Inject] public Egg Egg = null!;
}

public sealed class Egg
{
    [Inject] public Chicken Chicken = null!;
}

public abstract class BaseService : Component
{
    /// <summary>
    /// Private to the base class, so reflection on a derived type does not list it; the container
    /// has to walk up the base types.
    /// </summary>
    [Inject] private Wallet wallet = null!;

    public Wallet BaseWallet => wallet;

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Reads the field when called, so the recorded text shows whether fields were filled before
    /// methods ran.
    /// </summary>
    [Inject]
    private void Setup(Wallet w, IScore score) => Calls.Add($"base method sees field {wallet != null} {score.Value}");
}

public sealed class Service : BaseService
{
    [Inject] public IScore Score { get; private set; } = null!;
    [Inject(Id = "bonus")] public Wallet Bonus = null!;
    [Inject(Optional = true)] public Shop? Missing;
    /// <summary>
    /// Has a value from the start, which tells "left alone" apart from "set to null".
    /// </summary>
    [Inject(Optional = true)] public Shop KeptDefault = new();

    /// <summary>
    /// Writes to Calls only if it is run, so a missing entry proves that it was skipped.
    /// </summary>
    [Inject(Optional = true)]
    public void OptionalMethod(Shop shop) => Calls.Add("optional method");

    /// <summary>
    /// Takes no parameters, so there is nothing to resolve, but it is still called, after the base
    /// class's method.
    /// </summary>
    [Inject]
    public void Ready() => Calls.Add($"derived method sees property {Score != null}");
}

public sealed class NeedsWalletField : Component
{
    [Inject] public Wallet Wallet = null!;
}

public sealed class NeedsScoreProperty : Component
{
    [Inject] public IScore Score { get; set; } = null!;
}

public sealed class NeedsIdMethod : Component
{
    [Inject(Id = "gold")]
    public void Take(Wallet purse) { }
}

/// <summary>Notes in OnCreate what it was given before.</summary>
public sealed class Customer : Component
{
    [Inject(Optional = true)] public Wallet? Wallet;

    public bool HadWalletAtCreate;

    /// <summary>
    /// Stores the state at this moment, since looking at Wallet later could not tell whether it
    /// arrived before OnCreate.
    /// </summary>
    protected override void OnCreate() => HadWalletAtCreate = Wallet != null;
}

public sealed class WalletInstaller : Installer
{
    [Designer] public int Coins = 10;

    /// <summary>
    /// Builds a new Wallet on each call from the Coins value at that time; later changes to Coins
    /// do not reach it.
    /// </summary>
    public override void InstallBindings(Container container) => container.Bind<Wallet>().ToInstance(new Wallet { Coins = Coins });
}

/// <summary>A virtual [Inject] method and property that a derived class overrides.</summary>
public class OverridableSetup : Component
{
    public List<string> Calls { get; } = new();

    [Inject] public virtual Wallet? Purse { get; set; }

    [Inject]
    protected virtual void Setup(Wallet w) => Calls.Add("base setup");
}

public sealed class OverriddenSetup : OverridableSetup
{
    /// <summary>
    /// Carries no [Inject] of its own; the mark is on the base property.
    /// </summary>
    public override Wallet? Purse
    {
        get => base.Purse;
        set
        {
            Calls.Add("purse set");
            base.Purse = value;
        }
    }

    /// <summary>
    /// Does not call the base method. A call through the base declaration also lands here, so
    /// injecting both declarations would show up as a second "derived setup".
    /// </summary>
    protected override void Setup(Wallet w) => Calls.Add("derived setup");
}
