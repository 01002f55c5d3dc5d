namespace HavocForge.Engine.Core;

/// <summary>
/// <typeparamref name="T"/> itself when nothing else can be a <typeparamref name="T"/> (a sealed
/// class), so that a search can compare an object's type instead of casting; null otherwise. Worked
/// out once per type and never changed.
/// </summary>
internal static class ExactType<T>
    where T : class
{
    public static readonly Type? Type = typeof(T).IsSealed && !typeof(T).IsArray ? typeof(T) : null;
}
