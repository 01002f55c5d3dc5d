using Audio;
using Halvern.Sequences.Detail;
using HavocForge.Game.Audio;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Merge.Chamber;
using HavocForge.Game.Merge.Popup;
using UI;

namespace HavocForge.Game.Merge.Menu;

/// <summary>
/// The main menu, the merge menu: the 3D merge chamber, the screen with the two rows of ingredient
/// buttons, the new-item popup, the tutorials, and the five sequences the merge menu plays. The
/// popup is dealt with first; then the disaster row opens ("Pick a disaster"), then the element row
/// ("Now pick an element"); the chosen ingredients drop onto their pedestals; they spiral together,
/// the chamber flashes, and the result spins up under its name before the level loads. The
/// menu's music plays throughout, and a card clicks when it is pressed.
/// </summary>
internal static class MainMenuScene
{
    public const string Name = "Main Menu Scene";

    public static void Build(Scene scene)
    {
        var content = GameContent.Of(scene.World);
        var catalogue = scene.World.GlobalContainer.Resolve<MergeableCatalogue>();
        var art = content.Menu;
        art.PaintPictures();
        GameAudio.PlayOnStart(scene, content.Sounds.MenuMusic);

        var chamber = MenuChamberBuilder.Build(scene, content.Art);
        var hud = MenuHud.Build(scene, catalogue, content);
        var popup = MenuPopup.Build(scene);
        var buttons = new List<MergeableSelectButton>(hud.DisasterButtons);
        buttons.AddRange(hud.ElementButtons);
        var hand = MenuTutorials.Hand(hud.Root, art, buttons);
        MenuTutorials.Idle(scene, art, buttons);
        var audio = scene.World.GlobalContainer.Resolve<AudioManager>();
        foreach (var b in buttons)
        {
            b.onSelectedActions.Add(() => audio.PlayButtonClip(GameButtons.Confirm));
            b.onSelectedActions.Add(hand.HandSubmit);
        }

        var menu = scene.CreateObject("Merge Menu");
        var navigation = menu.AddComponent<MenuKeyNavigation>();
        navigation.buttons.AddRange(buttons);
        var manager = menu.AddComponent<MergeMenuManager>();
        manager.naturalDisastersPanel = hud.DisasterPanel.Transform;
        manager.elementsPanel = hud.ElementPanel.Transform;
        manager.mergeChamber = chamber.Transform;
        manager.newItemCanvas = popup;
        manager.naturalDisasterButtons.AddRange(hud.DisasterButtons);
        manager.elementButtons.AddRange(hud.ElementButtons);
        manager.disasterNameText = hud.DisasterName;
        manager.elementNameText = hud.ElementName;
        BuildSequences(menu, manager, hud, chamber, navigation, hand);
    }

    private static void BuildSequences(SceneObject menu, MergeMenuManager manager, MenuHud hud, MergeChamber chamber, MenuKeyNavigation navigation, MergeTutoHand hand)
    {
        var selection = Sequence(menu, "Selection Start Sequence");
        selection.steps.Add(Actions(selection, () => hud.Prompt.Show("PICK A DISASTER")));
        selection.steps.Add(LevelSequences.Fade(selection.SceneObject, hud.DisasterRow, 1, 0.35f));
        selection.steps.Add(LevelSequences.Toggle(selection.SceneObject, enable: [hand.SceneObject], disable: []));
        selection.steps.Add(Actions(selection, () => navigation.Focus(hud.DisasterButtons)));
        manager.selectionStartSequence = selection;

        var disaster = Sequence(menu, "Disaster Selected Sequence");
        disaster.steps.Add(Actions(disaster, () => chamber.Arrive(0), () => hud.Prompt.Show("NOW PICK AN ELEMENT")));
        disaster.steps.Add(LevelSequences.Delay(disaster.SceneObject, 0.25f));
        disaster.steps.Add(LevelSequences.Fade(disaster.SceneObject, hud.ElementRow, 1, 0.35f));
        disaster.steps.Add(Actions(disaster, () => navigation.Focus(hud.ElementButtons)));
        manager.ndSelectedSequence = disaster;

        var element = Sequence(menu, "Element Selected Sequence");
        element.steps.Add(Actions(element, () => chamber.Arrive(1), () => hud.Prompt.Show("MERGING...")));
        element.steps.Add(LevelSequences.Delay(element.SceneObject, 0.6f));
        element.steps.Add(LevelSequences.Fade(element.SceneObject, hud.Rows, 0, 0.3f));
        manager.elementSelectedSequence = element;

        var merge = Sequence(menu, "Merge Sequence");
        merge.steps.Add(Actions(merge, chamber.BeginMerge));
        merge.steps.Add(LevelSequences.Delay(merge.SceneObject, 1.25f));
        merge.steps.Add(LevelSequences.Fade(merge.SceneObject, hud.Flash, 1, 0.12f));
        manager.mergeSequence = merge;

        var post = Sequence(menu, "Post Merge Sequence");
        post.steps.Add(Actions(post, chamber.Burst, () => hud.Prompt.Show(""), hud.Result.Show));
        post.steps.Add(LevelSequences.Fade(post.SceneObject, hud.Flash, 0, 0.6f));
        post.steps.Add(LevelSequences.Delay(post.SceneObject, 1.5f));
        manager.postMergeSequence = post;
    }

    private static Sequencer Sequence(SceneObject menu, string name) => menu.CreateChild(name).AddComponent<Sequencer>();

    private static ActionsStep Actions(Sequencer sequence, params Action[] actions)
    {
        var step = sequence.SceneObject.AddComponent<ActionsStep>();
        step.actions = [.. actions];
        return step;
    }
}
