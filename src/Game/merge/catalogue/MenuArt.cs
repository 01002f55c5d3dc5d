using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Content;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Gameplay.Powers;
using HavocForge.Game.Merge.Chamber;

namespace HavocForge.Game.Merge.Catalogue;

/// <summary>
/// Builds what the mergeable catalogue names: the playable templates (through
/// <see cref="PlayableDisasters"/>), the merge chamber's looks of the ingredients and of the merge
/// results, each fitted to the chamber, and the ingredients' pictures.
/// </summary>
internal sealed class MenuArt
{
    /// <summary>The names the catalogue may use.</summary>
    public static MergeableKinds Kinds { get; } = new(PlayableDisasters.Ids, Chamber.ElementVisuals.Kinds, MergeablePictures.Kinds, PowerKinds.All);

    private readonly DisasterArt art;
    private readonly Dictionary<string, Sprite> pictures = new(StringComparer.Ordinal);
    private readonly List<string> unpainted = new();

    public MenuArt(GameContent content)
    {
        art = new DisasterArt(content.Art);
        Playables = new PlayableDisasters(content);
    }

    /// <summary>The playable disasters by template id.</summary>
    public PlayableDisasters Playables { get; }

    /// <summary>The padlock on a locked slot.</summary>
    public Sprite Padlock => field ??= new Sprite(MergeablePictures.Padlock());

    /// <summary>The tutorial's pointing hand, fingertip up.</summary>
    public Sprite Hand => field ??= new Sprite(MergeablePictures.PointingHand());

    /// <summary>
    /// The picture of an ingredient kind, one sprite per kind and game. It is painted by
    /// <see cref="PaintPictures"/>, when the menu is first built, so that a game started straight
    /// into a level (and every test world) does not spend the time on pictures it never shows.
    /// </summary>
    public Sprite Picture(string kind)
    {
        if (pictures.TryGetValue(kind, out var sprite)) return sprite;
        pictures[kind] = sprite = new Sprite(new Texture(MergeablePictures.Size, MergeablePictures.Size, name: kind + " picture"));
        unpainted.Add(kind);
        return sprite;
    }

    /// <summary>Paints every picture handed out and not painted yet.</summary>
    public void PaintPictures()
    {
        foreach (var kind in unpainted)
        {
            var drawn = MergeablePictures.Draw(kind);
            pictures[kind].Texture.Edit((pixels, _, _) => drawn.Pixels.CopyTo(pixels));
        }
        unpainted.Clear();
    }

    /// <summary>The chamber's look of a natural disaster: the look of the template <paramref name="templateId"/> (in <paramref name="look"/> when given) dropping onto the left pedestal.</summary>
    public SceneObject DisasterVisuals(string templateId, string name, DisasterLook? look = null)
    {
        var (root, holder) = Slot(name, MenuChamberBuilder.DisasterSlot);
        Fit(holder, Playables.BuildLook(templateId, name + " Look", look), height: 3.4f, radius: 1.7f);
        return root;
    }

    /// <summary>The chamber's look of an element: its orb floating over the right pedestal.</summary>
    public SceneObject ElementVisuals(string kind, string name)
    {
        var (root, holder) = Slot(name, MenuChamberBuilder.ElementSlot);
        Chamber.ElementVisuals.Build(holder, art, kind);
        return root;
    }

    /// <summary>The chamber's look of a merge result: the look of the template <paramref name="templateId"/> (in <paramref name="look"/> when given), spinning up in the centre, larger than the ingredients.</summary>
    public SceneObject ResultVisuals(string templateId, string name, DisasterLook? look = null)
    {
        var root = SceneObject.CreateTemplate(name);
        var holder = root.CreateChild("Holder");
        Fit(holder, Playables.BuildLook(templateId, name + " Look", look), height: 4.6f, radius: 2.5f);
        root.AddComponent<ResultSpinUp>().holder = holder.Transform;
        return root;
    }

    private static (SceneObject Root, SceneObject Holder) Slot(string name, Vector3 position)
    {
        var root = SceneObject.CreateTemplate(name);
        var holder = root.CreateChild("Holder");
        var slot = root.AddComponent<ChamberSlot>();
        slot.holder = holder.Transform;
        slot.slotPosition = position;
        return (root, holder);
    }

    // a disaster's look is sized for the level; the chamber shows it within a box of the given height and radius
    private static void Fit(SceneObject holder, SceneObject look, float height, float radius)
    {
        var top = float.MinValue;
        var bottom = float.MaxValue;
        var reach = 0f;
        foreach (var renderer in look.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh) continue;
            var m = renderer.Transform.LocalToWorldMatrix;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = Vector3.Transform(corner, m);
                top = Math.Max(top, p.Y);
                bottom = Math.Min(bottom, p.Y);
                reach = Math.Max(reach, Math.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
            }
        }
        var scale = top > bottom && reach > 0 ? Math.Min(height / (top - bottom), radius / reach) : 1f;
        foreach (var child in look.Transform.Children.ToArray()) child.SetParent(holder.Transform, keepWorldPose: false);
        holder.Transform.LocalScale = new Vector3(scale);
    }
}
