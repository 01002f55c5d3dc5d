using System.Numerics;

namespace HavocForge.Engine.UI;

/// <summary>The layout arithmetic shared by on-demand queries and the per-frame element pass.</summary>
internal static class UILayout
{
    /// <summary>The rectangle of an element inside its parent's rectangle (canvas units, unrotated).</summary>
    public static Rect Place(in Rect parent, RectTransform rt)
    {
        var anchorMin = parent.PointAt(rt.AnchorMin);
        var anchorMax = parent.PointAt(rt.AnchorMax);
        var pivot = rt.Pivot;
        var size = Vector2.Max(anchorMax - anchorMin + rt.SizeDelta, Vector2.Zero);
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * pivot + rt.AnchoredPosition;
        var min = pivotPoint - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The element's own scale and rotation about its pivot, in canvas units (identity when it has neither).</summary>
    public static Matrix3x2 LocalMatrix(RectTransform rt, in Rect rect)
    {
        var t = rt.Transform;
        var rotation = t.LocalRotation;
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y) * rt.VisualScale;
        var rotated = rotation != Quaternion.Identity;
        if (!rotated && scale == Vector2.One) return Matrix3x2.Identity;
        var pivotPoint = rect.PointAt(rt.Pivot);
        var m = Matrix3x2.CreateScale(scale, pivotPoint);
        if (rotated) m *= Matrix3x2.CreateRotation(AngleAboutZ(rotation), pivotPoint);
        return m;
    }

    /// <summary>The rotation's turn about the z axis in radians, counter-clockwise on a y-up screen.</summary>
    public static float AngleAboutZ(Quaternion rotation)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>The axis-aligned bounds of a rectangle mapped through a matrix.</summary>
    public static Rect Bounds(in Rect rect, in Matrix3x2 m)
    {
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var c = Vector2.Transform(rect.Max, m);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>True when the screen point falls inside the rectangle mapped through the matrix.</summary>
    public static bool Contains(in Rect rect, in Matrix3x2 toScreen, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(toScreen, out var inverse)) return false;
        return rect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
