using System.Collections;

namespace UI;

/// <summary>
/// The merge menu's pointing hand, shown at most twice over the life of the install: a moment after
/// the menu first opens and once more after the first <see cref="HandSubmit"/>. The count of
/// appearances is kept in the store under <see cref="TUTO_HAND_APPEREANCES"/>.
/// </summary>
public sealed class MergeTutoHand : Component
{
    /// <summary>Key of the stored count of appearances.</summary>
    public const string TUTO_HAND_APPEREANCES = "TutoHandAppereances";

    private const int MaxAppearances = 2;

    [Designer] internal SceneObject? mergeTutoHand;
    [Designer] internal float delay1 = 0.3f;
    [Designer] internal float delay2 = 0.7f;

    private int tutoHandAppereances;

    /// <summary>Hides the hand; while it has appeared fewer than two times, it comes back after <c>delay2</c> seconds.</summary>
    public void HandSubmit()
    {
        mergeTutoHand?.SetActive(false);
        if (tutoHandAppereances < MaxAppearances) StartRoutine(Appearance(delay2));
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        tutoHandAppereances = World.Store.GetInt(TUTO_HAND_APPEREANCES, 0);
        if (tutoHandAppereances < MaxAppearances) StartRoutine(Appearance(delay1));
    }

    private IEnumerator Appearance(float delay)
    {
        yield return Wait.Seconds(delay);
        mergeTutoHand?.SetActive(true);
        tutoHandAppereances++;
        World.Store.SetInt(TUTO_HAND_APPEREANCES, tutoHandAppereances);
    }
}
