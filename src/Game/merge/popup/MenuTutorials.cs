using HavocForge.Engine.UI;
using HavocForge.Game.Merge.Catalogue;
using UI;

namespace HavocForge.Game.Merge.Popup;

/// <summary>
/// The merge menu's guides: the pointing hand of <see cref="MergeTutoHand"/>, switched on by the
/// selection sequence once the new-item popup is done, tapping at the card to press now; and the
/// idle tutorial of <see cref="InfiniteTutorial"/>, a second hand with a "TAP TO CHOOSE" bubble
/// that comes back whenever the player leaves the menu untouched after touching it.
/// </summary>
internal static class MenuTutorials
{
    /// <summary>The merge tutorial's object, inactive until the selection opens.</summary>
    public static MergeTutoHand Hand(RectTransform root, MenuArt art, List<MergeableSelectButton> buttons)
    {
        var tutorial = UIBuilder.CreateElement(root, "Merge Tutorial").Stretch();
        var component = tutorial.SceneObject.AddComponent<MergeTutoHand>();
        component.mergeTutoHand = Pointer(tutorial, art, buttons, null).SceneObject;
        component.mergeTutoHand.SetActive(false);
        tutorial.SceneObject.SetActive(false);
        return component;
    }

    /// <summary>The idle tutorial, on a canvas of its own that starts hidden.</summary>
    public static InfiniteTutorial Idle(Scene scene, MenuArt art, List<MergeableSelectButton> buttons)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Idle Tutorial Canvas", sortOrder: 4);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        Pointer(root, art, buttons, "TAP TO CHOOSE");
        canvas.SceneObject.SetActive(false);
        var idle = scene.CreateObject("Idle Tutorial").AddComponent<InfiniteTutorial>();
        idle.tutoCanvas = canvas;
        return idle;
    }

    private static RectTransform Pointer(RectTransform parent, MenuArt art, List<MergeableSelectButton> buttons, string? bubble)
    {
        var hand = UIBuilder.CreateElement(parent, "Hand").Place(AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(130, 130));
        // the fingertip is the hand's pivot, so that the pointer puts the tip on the card
        hand.Pivot = new Vector2(0.5f, 0.96f);
        var picture = UIBuilder.CreateImage(hand, "Picture", Color.White);
        picture.Sprite = art.Hand;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var pictureRt = picture.SceneObject.GetComponent<RectTransform>()!.Stretch();
        if (bubble != null)
        {
            var box = UIBuilder.CreateImage(pictureRt, "Bubble", Color.White, 26);
            box.OutlineColor = Color.FromHex("#1C1F33");
            box.OutlineWidth = 3;
            box.RaycastTarget = false;
            var boxRt = box.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, -62), new Vector2(270, 56));
            var text = UIBuilder.CreateText(boxRt, "Text", bubble, 28, Color.FromHex("#1C1F33"));
            text.Bold = true;
            text.RaycastTarget = false;
        }
        var pointer = hand.SceneObject.AddComponent<TutoHandPointer>();
        pointer.buttons.AddRange(buttons);
        pointer.picture = picture.SceneObject;
        return hand;
    }
}
