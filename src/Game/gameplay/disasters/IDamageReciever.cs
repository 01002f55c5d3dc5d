namespace Gameplay;

/// <summary>Something that disasters can damage.</summary>
public interface IDamageReciever
{
    /// <summary>Applies one hit; <paramref name="damageCharacterSource"/> is the root object of the disaster credited with it.</summary>
    void RecieveDamage(DamageInfo info, SceneObject damageCharacterSource);
}
