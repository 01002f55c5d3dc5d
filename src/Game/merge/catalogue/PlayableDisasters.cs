using GameInput;
using HavocForge.Game.Content;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Disasters.Looks;


namespace HavocForge.Game.Merge.Catalogue;

/// <summary>
/// The playable disasters by template id: the one place where the mergeable catalogue's template
/// ids ("tornado", "storm", "fire_tornado", ...; see <see cref="DisasterRecipes"/>) become the
/// character templates that a level plays, and the looks that the merge chamber shows of them.
/// </summary>
internal sealed class PlayableDisasters
{
    private readonly GameContent content;

    public PlayableDisasters(GameContent content) => this.content = content;

    /// <summary>Every template id the catalogue may name.</summary>
    public static IReadOnlyList<string> Ids => DisasterRecipes.Ids;

    private static DisasterRecipe Recipe(string id) => DisasterRecipes.Find(id) ?? throw new ArgumentException($"No disaster has the template id \"{id}\".", nameof(id));

    /// <summary>A new player's template of <paramref name="id"/> (steered by the on-screen joystick).</summary>
    /// <exception cref="ArgumentException">No playable disaster has that id.</exception>
    public SceneObject Build(string id) => content.Disasters.Build(id);

    /// <summary>
    /// What the merge chamber shows of <paramref name="id"/>: its template's visuals (funnels or
    /// clouds and their particles, in <paramref name="look"/> when given, else its own) under a new
    /// template root, without the body that plays it.
    /// </summary>
    /// <exception cref="ArgumentException">No playable disaster has that id.</exception>
    public SceneObject BuildLook(string id, string name, DisasterLook? look = null)
    {
        var template = look == null ? Build(id) : content.Disasters.Build<CharacterDisasterInput>(Recipe(id), look);
        var root = SceneObject.CreateTemplate(name);
        foreach (var child in template.Transform.Children)
        {
            if (child.SceneObject.Name != "Visuals") continue;
            child.SetParent(root.Transform, keepWorldPose: false);
            return root;
        }
        throw new InvalidOperationException($"The disaster template \"{id}\" has no Visuals child for the merge chamber to show.");
    }
}
