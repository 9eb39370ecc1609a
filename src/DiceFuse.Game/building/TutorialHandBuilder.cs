using System.Numerics;
using DiceFuse.Engine;
using DiceFuse.Game.Aids;
using DiceFuse.Game.Interface;

namespace DiceFuse.Game.Building;

/// <summary>
/// The tutorial hand of a teaching stage: a hand picture resting low on the left of the screen that
/// follows the first touch, with a ring under its fingertip while the finger is down. It shows on the
/// start screen and in play.
/// </summary>
public static class TutorialHandBuilder
{
    public const string HandName = "TutorialHand";
    public const string RingName = "TapRing";

    /// <summary>
    /// The hand rests a fifth of the way across the screen, its fingertip level with the top of the
    /// start screen's play button: low on the left, beside the button, clear of the board.
    /// </summary>
    public static readonly Vector2 RestPlace = new(0.2f, StartScreenBuilder.PlayTop);

    /// <summary>The fingertip of the picture: the point that sits on the touch.</summary>
    private static readonly Vector2 Fingertip = new(0.5f, 0.08f);

    public static readonly AnimatorController Controller = new AnimatorController("Hand", "Rest")
        .OnBool("Rest", HandScript.TapFlag, true, HandScript.TapFlag)
        .OnBool(HandScript.TapFlag, HandScript.TapFlag, false, "Rest");

    public static GameObject Build(Scene scene, GameObject stageRoot)
    {
        var canvas = StageCanvasBuilder.For(scene, stageRoot);
        var existing = canvas.FindChild(HandName);
        if (existing != null) return existing;
        var hand = scene.CreateObject(HandName, canvas);
        hand.AddComponent(new UiRect { FollowsTransform = true, Pivot = Fingertip, Size = new Vector2(Tuning.HandSize) });
        var animator = hand.AddComponent(new Animator(Controller));
        var script = hand.AddComponent<HandScript>();
        script.canvas = canvas;
        script.restPlace = RestPlace;
        hand.Transform.Position = script.RestPoint(scene.Runtime.ScreenSize);
        script.controls = scene.Find(InterfaceBuilder.CanvasName);

        // The ring first, so the hand is drawn over it.
        var ring = scene.CreateObject(RingName, hand);
        ring.AddComponent(new UiRect { Anchor = Fingertip, Size = new Vector2(Tuning.HandSize * 0.55f) });
        ring.AddComponent(new Image { Picture = "circle", Colour = new Vector4(1, 1, 1, 0.35f) });
        var picture = scene.CreateObject("HandPicture", hand);
        picture.AddComponent(new UiRect { Anchor = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero });
        script.picture = picture.AddComponent(new Image { Picture = "hand", Colour = new Vector4(1, 1, 1, 0.9f), Enabled = false });
        var tap = hand.AddComponent<StatePanelsScript>();
        tap.animator = animator;
        tap.panels.Add((ring, new[] { HandScript.TapFlag }));

        StageCanvasBuilder.Show(canvas, hand, InterfaceStates.StartScreen, InterfaceStates.Playing);
        return hand;
    }
}
