/*
 * Turns the elements that the engine's event system lists for a world into raylib draw calls, one
 * frame at a time. Draw refreshes that list, sets the render state and switches scissor
 * rectangles, then passes each element to DrawElement, which puts its transform on the rlgl matrix
 * stack. DrawImage and the text renderer then work in the element's own units, with y down, and
 * only pixelsPerUnit tells them how large a unit is on screen. Load has to run before text is
 * drawn, because the font lists stay empty until then, and Dispose needs the window's GL context
 * still alive.
 */
using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.UI;
using Raylib_cs;
using Rect = HavocForge.Engine.UI.Rect;
using UIImage = HavocForge.Engine.UI.Image;

namespace HavocForge.App.UI;

/// <summary>
/// Draws the world's UI canvases over the 3D frame in the window: the event system's elements in
/// drawing order (canvases by sort order, elements in hierarchy order), each through its own
/// transform so rotation and scale apply to shapes, sprites and text alike, clipped by scroll views.
/// </summary>
internal sealed class UIDrawer : IDisposable
{
    private readonly UIFonts fonts = new();
    private readonly UITextureCache textures = new();
    private readonly UIShapes shapes = new();
    private readonly UITextRenderer text;

    public UIDrawer() => text = new UITextRenderer(fonts);

    /// <summary>The low preset's cheaper drawing: text outlines with half the passes.</summary>
    public bool LowDetail
    {
        get => text.LowDetail;
        set => text.LowDetail = value;
    }

    /// <summary>
    /// Loads fonts and other GPU resources; called once after the window opened, with the faces
    /// rasterized beforehand, on any thread (see <see cref="UIFonts.Rasterize"/>).
    /// </summary>
    public void Load(UIFontFaces faces) => fonts.Load(faces);

    /// <summary>Draws every canvas of the world, called between the 3D pass and the end of the frame.</summary>
    public void Draw(World world)
    {
        var events = EventSystem.For(world);
        events.Refresh();
        var elements = events.Elements;
        var screenHeight = world.Screen.Height;
        // Vertices already queued by the 3D pass must be drawn before depth testing and culling
        // change, or they would be drawn with the UI's state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // A mirrored element gets a negative vertical scale, which reverses its triangles'
        // winding; culling would make it vanish.
        Rlgl.DisableBackfaceCulling();
        var clipped = false;
        var clip = default(Rect);
        foreach (ref readonly var e in elements)
        {
            // Skipping these before the clip test keeps an element that draws nothing from causing
            // a scissor switch.
            if (e.Image == null && e.Text == null) continue;
            // Changing the scissor flushes raylib's batch, so neighbours with the same clip
            // rectangle share one scissor block.
            if (e.IsClipped != clipped || (clipped && e.ClipRect != clip))
            {
                if (clipped) Raylib.EndScissorMode();
                clipped = e.IsClipped;
                clip = e.ClipRect;
                if (clipped)
                {
                    // The clip rectangle is in screen pixels with y up, while the scissor counts
                    // from the top. Rounding outwards keeps partly covered edge pixels: on a
                    // 720-high screen, Y 100.5 to YMax 300.2 gives y0 = 419 and a height of 620 -
                    // 419 = 201.
                    var x0 = (int)MathF.Floor(clip.X);
                    var y0 = (int)MathF.Floor(screenHeight - clip.YMax);
                    Raylib.BeginScissorMode(x0, y0, (int)MathF.Ceiling(clip.XMax) - x0, (int)MathF.Ceiling(screenHeight - clip.Y) - y0);
                }
            }
            DrawElement(in e, screenHeight);
        }
        if (clipped) Raylib.EndScissorMode();
        // The queued UI must be drawn before culling returns and before the texture cache ends its
        // frame.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        textures.EndFrame();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
    }

    // the element's frame: canvas units from its rectangle's top-left corner, y down, mapped onto the window
    private void DrawElement(in UIElement e, int screenHeight)
    {
        var rect = e.Rect;
        var m = e.CanvasToScreen;
        // These four form the matrix from local units (y down) to window pixels (y down); flipping
        // y on both sides negates only the mixed terms.
        var a = m.M11;
        var b = -m.M21;
        var c = -m.M12;
        var d = m.M22;
        var scaleX = MathF.Sqrt(a * a + c * c);
        if (scaleX <= 1e-6f || (rect.Width <= 0 && rect.Height <= 0)) return;
        // The determinant over scaleX keeps the sign of a mirroring. The early return above keeps
        // this from dividing by zero.
        var scaleY = (a * d - b * c) / scaleX;
        // A quarter turn anticlockwise (M12 = 1, M21 = -1) gives a = 0, c = -1 and so -90 degrees,
        // which is anticlockwise with y down.
        var angle = MathF.Atan2(c, a);
        var topLeft = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        var pixelsPerUnit = (scaleX + MathF.Abs(scaleY)) / 2;
        Rlgl.PushMatrix();
        // rlgl applies the last call to the vertices first: scale, then rotate, then move to the
        // top-left corner.
        Rlgl.Translatef(topLeft.X, screenHeight - topLeft.Y, 0);
        if (angle != 0) Rlgl.Rotatef(angle * 180 / MathF.PI, 0, 0, 1);
        Rlgl.Scalef(scaleX, scaleY, 1);
        if (e.Image != null) DrawImage(e.Image, rect.Width, rect.Height, e.Alpha, pixelsPerUnit);
        if (e.Text != null) text.Draw(e.Text, rect.Width, rect.Height, e.Alpha, pixelsPerUnit);
        Rlgl.PopMatrix();
    }

    private void DrawImage(UIImage image, float width, float height, float alpha, float pixelsPerUnit)
    {
        var tint = image.Tint;
        // Tint multiplies before ToRaylib clamps, so a channel of 0.5 under a tint of 1.5 reaches
        // 0.75.
        var colour = image.Color * tint;
        var top = UIColors.ToRaylib(colour, alpha);
        var bottom = UIColors.ToRaylib((image.BottomColor ?? image.Color) * tint, alpha);
        var area = new Rect(0, 0, width, height);
        var sprite = image.Sprite;
        var textureId = 0u;
        var uv = default(UvMap);
        if (sprite != null)
        {
            if (image.PreserveAspect) area = Fit(area, sprite.Aspect);
            var gpu = textures.Get(sprite.Texture);
            textureId = gpu.Id;
            var region = sprite.Region;
            // The map spans the whole area, before any fill cuts it, so a partial fill reveals
            // part of the sprite instead of squeezing it.
            uv = new UvMap(area, new Vector2(region.X / gpu.Width, region.Y / gpu.Height), new Vector2(region.XMax / gpu.Width, region.YMax / gpu.Height));
            // A sprite takes one flat colour, so BottomColor has no effect on it.
            bottom = top;
        }
        var amount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        // An empty fill draws no shadow or outline either.
        if (amount <= 0) return;
        var radius = image.CornerRadius;
        // The shadow fades with the image's own alpha as well as the element's: 0.5 × 0.5 at full
        // element alpha gives byte 64.
        var shadowColour = UIColors.ToRaylib(image.ShadowColor.WithAlpha(image.ShadowColor.A * colour.A), alpha);
        var shadowOffset = new Vector2(image.ShadowOffset.X, -image.ShadowOffset.Y);
        if (image.FillMethod == FillMethod.Radial360)
        {
            // Angles grow clockwise because y points down, so the bottom is +π/2 and the top, the
            // default, is -π/2. A clockwise fill of 0.25 from the top sweeps π/2 and ends at the
            // right.
            var start = image.FillOrigin switch
            {
                FillOrigin.Right => 0f,
                FillOrigin.Bottom => MathF.PI / 2,
                FillOrigin.Left => MathF.PI,
                _ => -MathF.PI / 2,
            };
            var sweep = MathF.Tau * amount * (image.FillClockwise ? 1 : -1);
            // Pie has no softness, so a plain radial image gets a hard-edged shadow at half alpha;
            // a sprite gets none.
            if (shadowColour.A > 0 && textureId == 0)
                shapes.Pie(Offset(area, shadowOffset), start, sweep, image.RingWidth, shadowColour with { A = (byte)(shadowColour.A / 2) }, pixelsPerUnit);
            shapes.Pie(area, start, sweep, image.RingWidth, top, pixelsPerUnit, textureId, uv);
            return;
        }
        // Shadow, corners and outline all follow the cut rectangle, so a half-filled bar is
        // rounded at its moving end too.
        var shown = Cut(area, image.FillMethod, image.FillOrigin, amount);
        if (shadowColour.A > 0) shapes.Shadow(Offset(shown, shadowOffset), radius, image.ShadowSoftness, shadowColour, pixelsPerUnit);
        if (textureId != 0 || top.A > 0 || bottom.A > 0) shapes.Fill(shown, radius, top, bottom, pixelsPerUnit, textureId, uv);
        if (image.OutlineWidth > 0 && image.OutlineColor.A > 0)
            shapes.Stroke(shown, radius, image.OutlineWidth, UIColors.ToRaylib(image.OutlineColor * tint, alpha), pixelsPerUnit);
    }

    // the part a horizontal or vertical fill shows (y grows downwards here)
    private static Rect Cut(Rect r, FillMethod method, FillOrigin origin, float amount) => method switch
    {
        FillMethod.Horizontal when origin == FillOrigin.Right => new Rect(r.XMax - r.Width * amount, r.Y, r.Width * amount, r.Height),
        FillMethod.Horizontal => new Rect(r.X, r.Y, r.Width * amount, r.Height),
        FillMethod.Vertical when origin == FillOrigin.Top => new Rect(r.X, r.Y, r.Width, r.Height * amount),
        FillMethod.Vertical => new Rect(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount),
        _ => r,
    };

    /// <summary>
    /// Centres the largest rectangle of the given aspect inside r: 200 × 100 with aspect 1 becomes
    /// 100 × 100, moved 50 to the right. An aspect of zero or less leaves r as it is, avoiding the
    /// division.
    /// </summary>
    private static Rect Fit(Rect r, float aspect)
    {
        if (aspect <= 0) return r;
        var w = Math.Min(r.Width, r.Height * aspect);
        var h = w / aspect;
        return new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private static Rect Offset(Rect r, Vector2 by) => r with { X = r.X + by.X, Y = r.Y + by.Y };
}
