using HavocForge.Engine.Particles;
using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// What a power leaves in the world, shown where and for as long as the power says: its meshes
/// (under <c>sized</c>, scaled to the power's reach, a <c>wave</c> among them growing out from the
/// middle) fade in and out, its streams of particles flow over the reach while it lasts, its bursts
/// go off once as it starts, and its marker puts particles on what the power touched. Made once
/// with the disaster that owns the power and shown again at every use, so a use allocates nothing.
/// </summary>
public sealed class PowerEffect : Component
{
    [Designer] internal Transform? sized;
    [Designer] internal Transform? wave;
    [Designer] internal float waveSeconds = 0.5f;
    [Designer] internal float fadeSeconds = 0.3f;
    [Designer] internal float flickerSeconds;
    [Designer] internal List<ParticleSystem> streams = new();
    [Designer] internal List<ParticleSystem> bursts = new();
    [Designer] internal ParticleSystem? marker;

    private MeshRenderer[] renderers = [];
    private Material[] materials = [];
    private Color[] colours = [];
    private float[] streamRadii = [];
    private float[] burstSpeeds = [];
    private float markerRadius;
    private float markerSize;
    private float shownAt;
    private float hideAt;
    private bool showing;

    /// <summary>True from a show until its meshes have faded and its particles have died out.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Shows the effect at <paramref name="position"/> over <paramref name="radius"/> for <paramref name="seconds"/>, from the start again if it is showing.</summary>
    public void Show(Vector3 position, float radius, float seconds)
    {
        Transform.Position = position;
        if (sized != null) sized.LocalScale = new Vector3(radius);
        SceneObject.SetActive(true);
        // what is left of an effect cut short goes with it
        if (marker != null) marker.Clear();
        foreach (var s in streams) s.Clear();
        foreach (var s in bursts) s.Clear();
        shownAt = Time;
        hideAt = Time + seconds;
        showing = true;
        for (var i = 0; i < streams.Count; i++)
        {
            streams[i].ShapeRadius = streamRadii[i] * radius;
            streams[i].Play();
        }
        for (var i = 0; i < bursts.Count; i++)
        {
            bursts[i].StartSpeed = burstSpeeds[i] * radius;
            bursts[i].Emit(bursts[i].BurstCount);
        }
        foreach (var r in renderers) r.Enabled = true;
        Animate();
    }

    /// <summary>Puts <paramref name="count"/> of the marker's particles round <paramref name="position"/>, spread and sized for a disaster of <paramref name="scale"/> (frost on a chilled rival, say).</summary>
    public void Mark(Vector3 position, float scale, int count)
    {
        if (marker == null || !IsShown) return;
        marker.Transform.Position = position;
        marker.ShapeRadius = markerRadius * scale;
        marker.StartSize = markerSize * scale;
        marker.Emit(count);
    }

    /// <summary>Ends the effect at once, particles and all (its power went out of play).</summary>
    public void Hide()
    {
        showing = false;
        SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // each shown effect fades on its own, so its materials are its own
        materials = Array.ConvertAll(renderers, r => r.Material);
        colours = Array.ConvertAll(materials, m => m.Color);
        streamRadii = streams.ConvertAll(s => s.ShapeRadius).ToArray();
        burstSpeeds = bursts.ConvertAll(s => s.StartSpeed).ToArray();
        markerRadius = marker?.ShapeRadius ?? 0;
        markerSize = marker?.StartSize ?? 0;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (showing && Time >= hideAt)
        {
            showing = false;
            foreach (var s in streams) s.Stop();
            foreach (var r in renderers) r.Enabled = false;
        }
        if (showing) Animate();
        else if (ParticlesLeft() == 0) SceneObject.SetActive(false);
    }

    private void Animate()
    {
        var age = Time - shownAt;
        var fade = Math.Clamp(MathF.Min(age, hideAt - Time) / MathF.Max(fadeSeconds, 1e-3f), 0f, 1f);
        if (wave != null)
        {
            var grown = Math.Clamp(age / MathF.Max(waveSeconds, 1e-3f), 0f, 1f);
            wave.LocalScale = new Vector3(0.15f + 0.85f * MathF.Sqrt(grown));
            // a wave thins out to nothing as it spreads
            fade *= 1 - grown;
        }
        // a flicker is on for the first two thirds of each beat and off for the rest
        var lit = flickerSeconds <= 0 || age % flickerSeconds < flickerSeconds * 0.67f;
        for (var i = 0; i < renderers.Length; i++)
        {
            renderers[i].Enabled = lit;
            materials[i].Color = colours[i] with { A = colours[i].A * fade };
        }
    }

    private int ParticlesLeft()
    {
        var left = marker != null ? marker.ParticleCount : 0;
        foreach (var s in streams) left += s.ParticleCount;
        foreach (var s in bursts) left += s.ParticleCount;
        return left;
    }
}
