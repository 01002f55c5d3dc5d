using Audio;
using HavocForge.Engine.UI;
using HavocForge.Game.Audio;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Merge.Chamber;
using HavocForge.Game.Merge.Popup;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Sequences;
using UI;

namespace HavocForge.Game.Merge.Menu;

/// <summary>
/// The main menu, the merge menu: the 3D merge chamber, the screen with the two rows of ingredient
/// buttons and the menu's buttons, the forge shop's screen, the new-item popup, the tutorials, and
/// the five sequences the merge menu plays. The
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
        ShopButton(scene, hud, catalogue, content);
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
        navigation.menuButtons.AddRange(hud.MenuButtons);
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

    // the forge shop's screen, opened by its button in the menu's row; the keys come back to the button when it closes
    private static void ShopButton(Scene scene, MenuHud hud, MergeableCatalogue mergeables, GameContent content)
    {
        var shop = scene.World.GlobalContainer.Resolve<ShopCatalogue>();
        if (shop.Upgrades.Count == 0 && shop.Looks.Count == 0) return;
        var panel = ShopScreen.Build(scene, shop, mergeables, content);
        var button = hud.AddButton("Shop Button", "SHOP", Color.FromHex("#E0892A"));
        var events = EventSystem.For(scene.World);
        button.AddAction(() => panel.Open(() => events.SetSelected(button)));
    }

    private static void BuildSequences(SceneObject menu, MergeMenuManager manager, MenuHud hud, MergeChamber chamber, MenuKeyNavigation navigation, MergeTutoHand hand)
    {
        SequenceSteps.Create(menu, "Selection Start Sequence", out manager.selectionStartSequence)
            .Do(() => hud.Prompt.Show("PICK A DISASTER"))
            .Fade(hud.DisasterRow, 1, 0.35f)
            .Toggle(enable: [hand.SceneObject], disable: [])
            .Do(() => navigation.Focus(hud.DisasterButtons));

        SequenceSteps.Create(menu, "Disaster Selected Sequence", out manager.ndSelectedSequence)
            .Do(() => chamber.Arrive(0), () => hud.Prompt.Show("NOW PICK AN ELEMENT"))
            .Wait(0.25f)
            .Fade(hud.ElementRow, 1, 0.35f)
            .Do(() => navigation.Focus(hud.ElementButtons));

        SequenceSteps.Create(menu, "Element Selected Sequence", out manager.elementSelectedSequence)
            .Do(() => chamber.Arrive(1), () => hud.Prompt.Show("MERGING..."))
            .Wait(0.6f)
            .Fade(hud.Rows, 0, 0.3f);

        SequenceSteps.Create(menu, "Merge Sequence", out manager.mergeSequence)
            .Do(chamber.BeginMerge)
            .Wait(1.25f)
            .Fade(hud.Flash, 1, 0.12f);

        SequenceSteps.Create(menu, "Post Merge Sequence", out manager.postMergeSequence)
            .Do(chamber.Burst, () => hud.Prompt.Show(""), hud.Result.Show)
            .Fade(hud.Flash, 0, 0.6f)
            .Wait(1.5f);
    }
}
