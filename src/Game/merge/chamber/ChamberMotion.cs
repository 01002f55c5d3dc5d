namespace HavocForge.Game.Merge.Chamber;

/// <summary>The easing curves of the merge chamber's motions.</summary>
internal static class ChamberMotion
{
    /// <summary>Rises past 1 and settles back: a springy arrival (t from 0 to 1).</summary>
    public static float BackOut(float t)
    {
        t = Math.Clamp(t, 0, 1) - 1;
        return 1 + 2.70158f * t * t * t + 1.70158f * t * t;
    }

    /// <summary>Slow start, fast finish (t from 0 to 1).</summary>
    public static float In(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * t;
    }

    /// <summary>Fast start, slow finish (t from 0 to 1).</summary>
    public static float Out(float t)
    {
        t = 1 - Math.Clamp(t, 0, 1);
        return 1 - t * t * t;
    }

    /// <summary>The rotation about the vertical axis by <paramref name="degrees"/>.</summary>
    public static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
}
