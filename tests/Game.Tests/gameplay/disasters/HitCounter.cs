using Gameplay;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>A damage receiver that records the frame and source of every hit.</summary>
internal sealed class HitCounter : Component, IDamageReciever
{
    public List<(long Frame, SceneObject Source, int Amount)> Hits { get; } = new();

    public void RecieveDamage(DamageInfo info, SceneObject damageCharacterSource) =>
        Hits.Add((World.Clock.FrameCount, damageCharacterSource, info.DamageAmmount));
}
