/*
 * Fills the sprite registry with the built-in art, pairing each name with a drawing from
 * SpriteShapes or a small lambda on the canvas. SpriteRegistry's static constructor calls it, so
 * the entries are in place before the first lookup returns. Nothing is drawn here: the registry
 * keeps the delegates, and they run later with a canvas that carries the frame and tint. Names are
 * compared by exact, case-sensitive spelling, and a name that has no entry and no family prefix
 * gets a labelled badge instead of an error.
 */
namespace Slime.Engine.Ui;

/// <summary>The sprite names the menus use, each with its drawing.</summary>
internal static class DefaultSprites
{
    /// <summary>
    /// Runs inside the registry's static constructor, after its dictionaries are initialised, so
    /// Register can be called from here. An exception thrown here would surface as a
    /// TypeInitializationException and leave the registry unusable. Registering a name twice keeps
    /// the later art.
    /// </summary>
    public static void RegisterAll()
    {
        // Plain shapes, coloured by the widget.
        SpriteRegistry.Register("White", c => c.Fill(0f, Color.White));
        // Same drawing as White; the two names differ on screen only by the tint their widgets
        // give them.
        SpriteRegistry.Register("Dim", c => c.Fill(0f, Color.White));
        SpriteRegistry.Register("Panel", SpriteShapes.Panel(0.08f));
        SpriteRegistry.Register("PanelRound", SpriteShapes.Panel(0.25f));
        // A radius of 0.5 is half the smaller side, which makes the short ends semicircles: a 200
        // by 40 pixel frame gets a radius of 20.
        SpriteRegistry.Register("Pill", SpriteShapes.Panel(0.5f));
        SpriteRegistry.Register("Circle", c => c.Square().Circle(0.5f, 0.5f, 0.5f, Color.White));
        SpriteRegistry.Register("Ring", c => c.Square().Circle(0.5f, 0.5f, 0.46f, Color.White, 0.08f));
        // Not squared first, so the border follows the widget's proportions, while its thickness
        // is 0.06 of the smaller side.
        SpriteRegistry.Register("Frame", c => c.Rect(0f, 0f, 1f, 1f, 0.1f, Color.White, outline: 0.06f));
        SpriteRegistry.Register("Button", SpriteShapes.Button(Color.White));
        SpriteRegistry.Register("ButtonBlue", SpriteShapes.Button(UiPalette.Primary));
        SpriteRegistry.Register("ButtonGreen", SpriteShapes.Button(UiPalette.Success));
        SpriteRegistry.Register("ButtonRed", SpriteShapes.Button(UiPalette.Danger));
        SpriteRegistry.Register("ButtonYellow", SpriteShapes.Button(UiPalette.Warning));
        SpriteRegistry.Register("ButtonGray", SpriteShapes.Button(UiPalette.Disabled));
        SpriteRegistry.Register("Tab", SpriteShapes.Panel(0.3f));
        SpriteRegistry.Register("Highlight", SpriteShapes.Button(UiPalette.Warning));
        SpriteRegistry.Register("Bar_Back", c => c.Fill(0.5f, UiPalette.PanelDeep));
        SpriteRegistry.Register("Bar_Fill", c => c.Fill(0.5f, Color.White));
        SpriteRegistry.Register("JoystickBase", c => c.Square().Circle(0.5f, 0.5f, 0.48f, new Color(1f, 1f, 1f, 0.5f), 0.06f));
        SpriteRegistry.Register("JoystickKnob", c =>
        {
            // The shadow comes first and sits 0.02 lower, so only a thin crescent shows under the
            // white disc; its lowest point, 0.52 + 0.46 = 0.98, stays inside the frame.
            var s = c.Square();
            s.Circle(0.5f, 0.52f, 0.46f, new Color(0f, 0f, 0f, 0.25f));
            s.Circle(0.5f, 0.5f, 0.46f, Color.White);
            s.Circle(0.5f, 0.5f, 0.3f, UiPalette.Lighten(UiPalette.Primary, 0.4f));
        });

        // Currencies and rewards.
        SpriteRegistry.Register("Gem", c => SpriteShapes.Gem(c, UiPalette.Gem, UiPalette.GemDark));
        // Coin already has the SpriteArt signature and is passed directly; drawings that need a
        // colour or a count are wrapped in a lambda, as Gem is.
        SpriteRegistry.Register("Gold", SpriteShapes.Coin);
        SpriteRegistry.Register("Cup", SpriteShapes.Cup);
        SpriteRegistry.Register("Trophy", SpriteShapes.Cup);
        // The star's top tip is 0.46 above its centre but its lower tips only about 0.37 below, so
        // the centre is moved down to 0.52 to balance it.
        SpriteRegistry.Register("Star", c => c.Square().Star(0.5f, 0.52f, 0.46f, UiPalette.Gold));
        SpriteRegistry.Register("Product_1", c => SpriteShapes.GemPile(c, 2));
        SpriteRegistry.Register("Product_2", c => SpriteShapes.GemPile(c, 4));
        SpriteRegistry.Register("Product_3", c => SpriteShapes.GemPile(c, 6));

        // Chests by their kind's name; "None" is an empty slot.
        SpriteRegistry.Register("None", c => c.Square().Circle(0.5f, 0.5f, 0.4f, new Color(1f, 1f, 1f, 0.25f), 0.05f));
        // There is no "Chest_" family, so a new chest kind needs its own line here or it shows the
        // fallback badge.
        SpriteRegistry.Register("Chest_Go", SpriteShapes.Chest(UiPalette.Wood, UiPalette.WoodDark));
        SpriteRegistry.Register("Chest_Bac", SpriteShapes.Chest(UiPalette.Silver, UiPalette.Darken(UiPalette.Silver, 0.35f)));
        SpriteRegistry.Register("Chest_Vang", SpriteShapes.Chest(UiPalette.Gold, UiPalette.GoldDark));
        SpriteRegistry.Register("Chest_Epic", SpriteShapes.Chest(UiPalette.Purple, UiPalette.Gold));
        SpriteRegistry.Register("Chest_Giant", SpriteShapes.Chest(UiPalette.Orange, UiPalette.WoodDark, big: true));
        SpriteRegistry.Register("Chest_Legend", SpriteShapes.Chest(UiPalette.Danger, UiPalette.Gold, big: true));
        SpriteRegistry.Register("Chest_Magic", SpriteShapes.Chest(UiPalette.Gem, UiPalette.Purple));
        SpriteRegistry.Register("Chest_Tutorial", SpriteShapes.Chest(UiPalette.Success, UiPalette.WoodDark));
        SpriteRegistry.Register("Chest_LightingChest", SpriteShapes.Chest(UiPalette.Primary, UiPalette.Warning, big: true));
        SpriteRegistry.Register("Chest_FortuneChest", SpriteShapes.Chest(UiPalette.Success, UiPalette.Gold, big: true));
        SpriteRegistry.Register("Chest_LegendForutune", SpriteShapes.Chest(UiPalette.RarityLegend, UiPalette.Purple, big: true));
        SpriteRegistry.Register("bg_SlotChest01", SpriteShapes.Outlined(UiPalette.PanelDark, UiPalette.PanelDeep, 0.12f));
        SpriteRegistry.Register("bg_SlotChest02", SpriteShapes.Outlined(UiPalette.Lighten(UiPalette.Gold, 0.2f), UiPalette.GoldDark, 0.12f));

        // Card frames by rarity, and card pictures by card name.
        SpriteRegistry.Register("Framecard_Common", SpriteShapes.CardFrame(UiPalette.RarityCommon));
        SpriteRegistry.Register("Framecard_Rare", SpriteShapes.CardFrame(UiPalette.RarityRare));
        SpriteRegistry.Register("Framecard_Epic", SpriteShapes.CardFrame(UiPalette.RarityEpic));
        SpriteRegistry.Register("Framecard_Legend", SpriteShapes.CardFrame(UiPalette.RarityLegend));
        // Family art is made on the first lookup of each name and then cached. An exact
        // registration wins over the family, so one card can be given its own picture with
        // Register.
        SpriteRegistry.RegisterFamily("C_", SpriteShapes.CardPortrait);
        // Rank cuts four characters off the name, which matches the length of this prefix; change
        // both together. "Rank12" shows 12.
        SpriteRegistry.RegisterFamily("Rank", SpriteShapes.Rank);

        // Stats.
        SpriteRegistry.Register("icon_damage", SpriteShapes.Sword);
        SpriteRegistry.Register("icon_armor", SpriteShapes.Shield);
        SpriteRegistry.Register("icon_range", SpriteShapes.Target);
        SpriteRegistry.Register("icon_hp", SpriteShapes.Heart);
        SpriteRegistry.Register("icon_speed", SpriteShapes.Boot);
        SpriteRegistry.Register("icon_attackspeed", SpriteShapes.Clock);

        // Menu symbols.
        SpriteRegistry.Register("Heart", SpriteShapes.Heart);
        SpriteRegistry.Register("Lock", SpriteShapes.Lock);
        SpriteRegistry.Register("Close", c => SpriteShapes.Cross(c, UiPalette.Danger));
        SpriteRegistry.Register("Check", SpriteShapes.Check);
        SpriteRegistry.Register("Plus", SpriteShapes.Plus);
        SpriteRegistry.Register("ArrowLeft", c => SpriteShapes.Arrow(c, left: true));
        SpriteRegistry.Register("ArrowRight", c => SpriteShapes.Arrow(c, left: false));
        SpriteRegistry.Register("ArrowUp", c =>
        {
            // Drawn here because SpriteShapes.Arrow only points left or right. The shaft starts at
            // 0.5, above the head's base at 0.55, so no gap shows between them.
            var s = c.Square();
            s.Polygon(UiPalette.Success, (0.5f, 0.1f), (0.9f, 0.55f), (0.1f, 0.55f));
            s.Rect(0.35f, 0.5f, 0.3f, 0.4f, 0.05f, UiPalette.Success);
        });
        SpriteRegistry.Register("Loading", SpriteShapes.Spinner);
        SpriteRegistry.Register("Hand", SpriteShapes.Hand);
        SpriteRegistry.Register("Clock", SpriteShapes.Clock);
        SpriteRegistry.Register("Slime", c => SpriteShapes.Slime(c, UiPalette.Success));
        SpriteRegistry.Register("Slime_Blue", c => SpriteShapes.Slime(c, UiPalette.Primary));
        SpriteRegistry.Register("Slime_Red", c => SpriteShapes.Slime(c, UiPalette.Danger));

        // Bottom-bar tab icons, named after the tabs.
        SpriteRegistry.Register("icon_SHOP", c => SpriteShapes.Gem(c, UiPalette.Gem, UiPalette.GemDark));
        // The part after "icon_" is in capitals here, unlike the stat icons, and lookups are
        // case-sensitive, so "icon_cards" would not find this entry.
        SpriteRegistry.Register("icon_CARDS", SpriteShapes.CardStack);
        SpriteRegistry.Register("icon_BATTLE", SpriteShapes.CrossedSwords);
        SpriteRegistry.Register("icon_SETTING", SpriteShapes.Gear);
    }
}
