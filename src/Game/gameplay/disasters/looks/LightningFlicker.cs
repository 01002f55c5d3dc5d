namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>
/// Now and then shows one of a storm's lightning bolts, turned a random way, for a double flash,
/// together with the glow in the cloud (looks only).
/// </summary>
public sealed class LightningFlicker : Component
{
    [Designer] internal List<SceneObject> bolts = new();
    [Designer] internal SceneObject? glow;
    [Designer] internal float minInterval = 1.2f;
    [Designer] internal float maxInterval = 3.5f;
    [Designer] internal float flashSeconds = 0.07f;

    private float nextStrike;
    private float strikeStart = float.NegativeInfinity;
    private SceneObject? lit;

    /// <inheritdoc />
    protected override void OnStart()
    {
        foreach (var bolt in bolts) bolt.SetActive(false);
        glow?.SetActive(false);
        nextStrike = Time + Random.Range(0.3f, maxInterval);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (bolts.Count > 0 && Time >= nextStrike)
        {
            lit?.SetActive(false);
            lit = bolts[Random.Range(0, bolts.Count)];
            lit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Random.Range(0f, MathF.Tau));
            strikeStart = Time;
            nextStrike = Time + Random.Range(minInterval, maxInterval);
        }
        // on, off, on again: the flicker of a real stroke
        var t = Time - strikeStart;
        var on = t < flashSeconds || (t >= flashSeconds * 2 && t < flashSeconds * 3.5f);
        if (lit != null && lit.ActiveSelf != on) lit.SetActive(on);
        if (glow != null && glow.ActiveSelf != on) glow.SetActive(on);
    }
}
