namespace HavocForge.Engine.UI;

/// <summary>A bool parameter's required value for an animator state.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Value">The value it must have.</param>
[Serializable]
public readonly record struct AnimatorCondition(string Parameter, bool Value);
