namespace Gameplay;

/// <summary>
/// Keeps a disaster's damage total and turns it every frame into the uniform scale of the
/// disaster's root object: 1 with no damage, approaching 1 + maxSize as the damage grows.
/// </summary>
public sealed class DisasterGrowthManager : Component
{
    [Designer] internal float maxSize = 3;
    [Designer] internal float damageScale = 0.001f;

    private float growthRate = 1;

    /// <summary>The sum of the damage amounts of every hit this disaster has dealt, each at the growth rate of its moment.</summary>
    public float TotalDamage { get; set; }

    /// <summary>
    /// The part of a hit's damage that counts towards the total: 1, all of it, unless a rule of the
    /// level paces this disaster's growth (see <c>RivalPacing</c>). Never below 0.
    /// </summary>
    public float GrowthRate
    {
        get => growthRate;
        set => growthRate = MathF.Max(0, value);
    }

    /// <summary>The scale gained at infinite damage.</summary>
    public float MaxSize => maxSize;

    /// <summary>How fast damage turns into scale.</summary>
    public float DamageScale => damageScale;

    /// <summary>The damage total at which the scale is <paramref name="scale"/> (from 1 up to, not including, 1 + maxSize).</summary>
    public float DamageAt(float scale)
    {
        var s = Math.Clamp(scale, 1, maxSize + 1 - 1e-4f);
        return (s - 1) / (maxSize + 1 - s) / damageScale;
    }

    /// <summary>Counts one hit of <paramref name="damage"/> towards the total, at the growth rate.</summary>
    public void Credit(float damage) => TotalDamage += damage * growthRate;

    /// <summary>(scale − 1) / (maxSize − 1): 1 at a damage total of 2000 with the defaults, growing on towards 1.5.</summary>
    public float sizePercentage => SizePercentage(maxSize, damageScale, TotalDamage);

    /// <summary>maxSize − maxSize / (k + 1) + 1 with k = TotalDamage × damageScale.</summary>
    public float GetScale() => Scale(maxSize, damageScale, TotalDamage);

    internal static float Scale(float maxSize, float damageScale, float totalDamage)
    {
        var k = totalDamage * damageScale;
        return maxSize - maxSize / (k + 1) + 1;
    }

    internal static float SizePercentage(float maxSize, float damageScale, float totalDamage) =>
        (Scale(maxSize, damageScale, totalDamage) - 1) / (maxSize - 1);

    /// <inheritdoc />
    protected override void OnStart() => TotalDamage = 0;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var s = GetScale();
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
