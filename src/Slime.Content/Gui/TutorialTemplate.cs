using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/PopupTutorial": the menu tutorials' three overlays, switched off, each with its hands, hidden until their
/// steps place them. A hand is a pointing finger over a pulsing ring, whose tip is where the hand stands, and a touch
/// area around that point, so a tap on the control under it reaches the hand. The overlays draw above every popup but
/// the network notice and block nothing but the hands.
/// </summary>
internal static class TutorialTemplate
{
    public const string Path = "GUI/PopupTutorial";
    private const int Depth = 50;
    private const float TouchSize = 150f;
    private const float HandSize = 120f;

    /// <summary>How far the finger's tip lies above the hand picture's centre, as a share of its size.</summary>
    private const float TipHeight = 0.42f;

    /// <summary>Points lower than this (the overlay's centre is the screen's) get the picture above them.</summary>
    private const float HangAboveBelow = -260f;

    private const float BobHeight = 14f;
    private const float BobSeconds = 0.5f;

    /// <summary>The toolkit's hand upside down: the finger points down at a control above the hand.</summary>
    public const string HandDownSprite = "HandDown";

    public static void Register()
    {
        SpriteRegistry.Register(HandDownSprite, c =>
        {
            var s = c.Square();
            s.Rect(0.38f, 0.42f, 0.18f, 0.5f, 0.5f, Color.White);
            s.Rect(0.3f, 0.12f, 0.5f, 0.46f, 0.3f, Color.White);
            s.Rect(0.38f, 0.42f, 0.18f, 0.5f, 0.5f, UiPalette.Outline, 0.03f);
        });
        Resources.RegisterTemplate(Path, Build);
    }

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, Depth);
        var popup = root.AddComponent<PopupTutorial>();

        var chest = Overlay<TutMoRuong>(root, nameof(TutMoRuong));
        chest.hand1 = Hand(chest, "Hand1", chest.OnMoMatchMaking);
        chest.hand2 = Hand(chest, "Hand2", chest.OnUnlock);
        chest.hand3 = Hand(chest, "Hand3", chest.OnMoRuong);
        chest.hand4 = Hand(chest, "Hand4", chest.OnClaim);
        popup.tutMoRuong = chest.SceneObject;

        var upgrade = Overlay<TutNangCapCard>(root, nameof(TutNangCapCard));
        upgrade.hand1 = Hand(upgrade, "Hand1", upgrade.OnOpenPageDeck);
        upgrade.hand2 = Hand(upgrade, "Hand2", upgrade.OnClickCard);
        upgrade.hand3 = Hand(upgrade, "Hand3", upgrade.OnClickInfoBtn);
        upgrade.hand4 = Hand(upgrade, "Hand4", upgrade.OnClickUpgradeBtn);
        upgrade.hand5 = Hand(upgrade, "Hand5", upgrade.OnClickBtnClose);
        popup.tutNangCapCard = upgrade.SceneObject;

        var match = Overlay<TutMatchMaking>(root, nameof(TutMatchMaking));
        match.hand1 = Hand(match, "Hand1", match.OnClickCard);
        match.hand2 = Hand(match, "Hand2", match.OnClickUseCard);
        match.hand3 = Hand(match, "Hand3", match.OnOpenMatchMaking);
        match.hand4 = Hand(match, "Hand4", match.OnMatchMaking);
        popup.tutMoMatchMaking = match.SceneObject;

        popup.HiddenTut();
    }

    private static T Overlay<T>(SceneObject root, string name) where T : Component, new() => GuiKit.Child(root, name).AddComponent<T>();

    private static TutorialHand Hand(Component overlay, string name, Action onTap)
    {
        var obj = GuiKit.Child(overlay.SceneObject, name);
        // The touch area draws nothing; its alpha fades the whole hand, and its button takes the taps.
        var touch = obj.AddComponent<UiWidget>();
        touch.Size = new Vector2(TouchSize, TouchSize);
        var button = obj.AddComponent<UiButton>();
        button.OnClick.Add(onTap);

        // A light ring on a dark one reads over buttons of every colour.
        GuiKit.Sprite(obj, "Shade", "Ring", 0f, 0f, 96f, 96f, UiPalette.Outline.WithAlpha(0.5f), depth: 1);
        var ring = GuiKit.Sprite(obj, "Ring", "Ring", 0f, 0f, 90f, 90f, depth: 2).SceneObject;
        var pulse = ring.AddComponent<TweenScale>();
        pulse.From = new Vector3(0.8f);
        pulse.To = new Vector3(1.15f);
        pulse.Duration = BobSeconds;
        pulse.Style = TweenStyle.PingPong;

        // The picture hangs below the hand's point, the finger's tip on it, and bobs toward the control; its
        // upside-down twin hangs above, for points low on the screen.
        var below = Pointer(obj, "Below", "Hand", -1f);
        var above = Pointer(obj, "Above", HandDownSprite, 1f);

        obj.SetActive(false);
        var hand = obj.AddComponent<TutorialHand>();
        hand.touch = touch;
        hand.button = button;
        hand.touchMinSize = touch.Size;
        hand.pointerBelow = below;
        hand.pointerAbove = above;
        hand.hangAboveBelow = HangAboveBelow;
        return hand;
    }

    /// <summary>A bobbing finger whose tip is at the hand's point, its picture on the side <paramref name="side"/> (1 above, −1 below).</summary>
    private static SceneObject Pointer(SceneObject hand, string name, string sprite, float side)
    {
        var at = new Vector3(HandSize * 0.15f, side * HandSize * TipHeight, 0f);
        var finger = GuiKit.Sprite(hand, name, sprite, at.X, at.Y, HandSize, HandSize, depth: 4).SceneObject;
        // A soft shadow keeps the white hand visible over the light popups.
        GuiKit.Sprite(finger, "Shadow", sprite, 5f, -5f, HandSize, HandSize, UiPalette.Outline.WithAlpha(0.45f), depth: 3);
        var bob = finger.AddComponent<TweenPosition>();
        bob.From = at + new Vector3(0f, side * BobHeight, 0f);
        bob.To = at;
        bob.Duration = BobSeconds;
        bob.Style = TweenStyle.PingPong;
        bob.Method = TweenMethod.EaseInOut;
        return finger;
    }
}
