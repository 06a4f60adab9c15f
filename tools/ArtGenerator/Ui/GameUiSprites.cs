/*
 * Assembles the sprite list by calling the painters and attaching a name and, for stretchable art,
 * nine-slice borders. All works in four passes: icons in both looks, the switched-off icon forms,
 * the controls and panels once per look, and last the sprites that have a single form. The two
 * icon tables hold functions rather than shapes, so silhouettes are built only when All runs. The
 * painters know nothing of names or borders, so a change to their corner sizes has to be matched
 * here.
 */
using ArtGenerator.Drawing;
using ArtGenerator.Drawing.Shapes;
using ArtGenerator.Output;
using static ArtGenerator.Ui.UiPalette;

namespace ArtGenerator.Ui;

/// <summary>
/// The "GameUI" table: icons and controls of the table screen and the dialogs. A name stands
/// for the Classic look and the same name with "_2" for the Modern look where the looks differ;
/// nine-slice sprites carry their borders [left, bottom, right, top].
/// </summary>
internal static class GameUiSprites
{
    /// <summary>The icons, by name, that both looks draw from one silhouette.</summary>
    private static readonly (string Name, Func<Shape> Glyph)[] icons =
    [
        ("IconSettings", IconGlyphs.Gear),
        ("IconNewGame", IconGlyphs.NewGame),
        ("IconUndo", IconGlyphs.Undo),
        ("IconOneTouch", IconGlyphs.OneTouch),
        ("IconDiscard", IconGlyphs.Discard),
        ("IconSoundOn", () => IconGlyphs.Sound(true)),
        ("IconSoundOff", () => IconGlyphs.Sound(false)),
        ("IconClose", IconGlyphs.Close),
        ("IconBack", IconGlyphs.Back),
        ("IconInfo", IconGlyphs.Info),
    ];

    /// <summary>The icons of table buttons that are switched off at times: each also has an "Off" form in both looks.</summary>
    private static readonly (string Name, Func<Shape> Glyph)[] switchedIcons =
    [
        ("IconUndo", IconGlyphs.Undo),
        ("IconOneTouch", IconGlyphs.OneTouch),
    ];

    /// <summary>
    /// Each call repaints the complete set and returns a new list. A sprite that differs by look
    /// belongs in the loop over looks; one placed after it gets a single, unsuffixed entry.
    /// </summary>
    public static IReadOnlyList<SpriteArt> All()
    {
        var sprites = new List<SpriteArt>();
        foreach (var (name, glyph) in icons)
        {
            // The silhouette function runs once per style, and only the styling differs, so a new
            // row in the icons table yields both looks without further code.
            sprites.Add(new(name, IconStyles.Classic(glyph())));
            sprites.Add(new(name + "_2", IconStyles.Modern(glyph())));
        }

        foreach (var (name, glyph) in switchedIcons)
        {
            // The state comes before the look in the name: IconUndo gives IconUndoOff and
            // IconUndoOff_2. These names extend those of the first pass, so the two tables must
            // spell an icon alike and point at the same silhouette.
            sprites.Add(new(name + "Off", IconStyles.ClassicOff(glyph())));
            sprites.Add(new(name + "Off_2", IconStyles.ModernOff(glyph())));
        }

        foreach (bool modern in new[] { false, true })
        {
            // Classic has an empty suffix and keeps the bare name, so the first turn adds
            // CheckBoxEmpty and the second CheckBoxEmpty_2.
            string look = modern ? "_2" : "";
            sprites.Add(new("CheckBoxEmpty" + look, ControlPainter.CheckBox(false, modern)));
            sprites.Add(new("CheckBoxChecked" + look, ControlPainter.CheckBox(true, modern)));
            sprites.Add(new("ToggleOn" + look, ControlPainter.Toggle(true, modern)));
            sprites.Add(new("ToggleOff" + look, ControlPainter.Toggle(false, modern)));
            // The side borders of 16 hold the round ends, which reach column 12 in both looks. Top
            // and bottom take 12 each of the 28 rows and leave 4 to stretch. The fill below has
            // the same geometry and needs the same numbers.
            sprites.Add(new("SliderTrack" + look, ControlPainter.SliderTrack(modern), [16, 12, 16, 12]));
            sprites.Add(new("SliderFill" + look, ControlPainter.SliderFill(modern), [16, 12, 16, 12]));
            // Carries no borders, like the boxes, toggles and radios: stretching would distort its
            // round parts.
            sprites.Add(new("SliderKnob" + look, ControlPainter.SliderKnob(modern)));
            sprites.Add(new("RadioOff" + look, ControlPainter.Radio(false, modern)));
            sprites.Add(new("RadioOn" + look, ControlPainter.Radio(true, modern)));
            sprites.Add(new("DialogPanel" + look, PanelPainter.DialogPanel(modern), [64, 64, 64, 64]));
            // The one entry whose borders depend on the look: Classic keeps 96 pixels at either
            // side, Modern 52, so the two ribbons cannot share one set.
            sprites.Add(new("DialogRibbon" + look, PanelPainter.Ribbon(modern), modern ? [52, 56, 52, 56] : [96, 40, 96, 40]));
            // Primary, secondary and disabled buttons take the same borders, so swapping one for
            // another keeps the corners and the stretched middle in place.
            sprites.Add(new("ButtonPrimary" + look, PanelPainter.Button(true, modern), [52, 50, 52, 50]));
            sprites.Add(new("ButtonSecondary" + look, PanelPainter.Button(false, modern), [52, 50, 52, 50]));
            // Us and Them select only the side's colouring; both sides share one border set here,
            // as they do for the progress fills.
            sprites.Add(new("ScoreBoxUs" + look, PanelPainter.ScoreBox(Us, modern), [32, 32, 32, 32]));
            sprites.Add(new("ScoreBoxThem" + look, PanelPainter.ScoreBox(Them, modern), [32, 32, 32, 32]));
            sprites.Add(new("ProgressFillUs" + look, PanelPainter.ProgressFill(Us, modern), [18, 17, 18, 17]));
            sprites.Add(new("ProgressFillThem" + look, PanelPainter.ProgressFill(Them, modern), [18, 17, 18, 17]));
            sprites.Add(new("ScoreTrack" + look, TableControlPainter.ScoreTrack(modern), [12, 12, 12, 12]));
            // Unlike the progress fills above, the score fills are passed without borders.
            sprites.Add(new("ScoreFillUs" + look, TableControlPainter.ScoreFill(Us, modern)));
            sprites.Add(new("ScoreFillThem" + look, TableControlPainter.ScoreFill(Them, modern)));
            sprites.Add(new("ButtonDisabled" + look, TableControlPainter.ButtonDisabled(modern), [52, 50, 52, 50]));
        }

        sprites.Add(new("StarEmpty", EmblemPainter.RatingStar(false)));
        sprites.Add(new("StarFull", EmblemPainter.RatingStar(true)));
        sprites.Add(new("Crown", EmblemPainter.Crown()));
        sprites.Add(new("TrophySmall", EmblemPainter.SmallTrophy()));
        sprites.Add(new("Lock", EmblemPainter.Lock()));
        sprites.Add(new("Freeze", EmblemPainter.Freeze()));
        sprites.Add(new("CanastaNatural", EmblemPainter.CanastaBadge(true)));
        sprites.Add(new("CanastaMixed", EmblemPainter.CanastaBadge(false)));
        sprites.Add(new("StockCountBubble", TableMarkPainter.StockBubble(), [30, 30, 30, 30]));
        // One painter makes the three card lights, which differ only in the colour passed in.
        // Their borders come from the painter's own CardLightBorder, so a change of its geometry
        // reaches all three entries from one place.
        sprites.Add(new("CardLightWhite", TableMarkPainter.CardLight(Rgba.White), TableMarkPainter.CardLightBorder));
        sprites.Add(new("CardLightGreen", TableMarkPainter.CardLight(Rgba.Bytes(70, 240, 90)), TableMarkPainter.CardLightBorder));
        sprites.Add(new("CardLightRed", TableMarkPainter.CardLight(Rgba.Bytes(255, 56, 48)), TableMarkPainter.CardLightBorder));
        sprites.Add(new("GhostCard", TableMarkPainter.GhostCard()));
        sprites.Add(new("HandAreaOutline", TableMarkPainter.HandArea(), [40, 40, 40, 40]));
        sprites.Add(new("MeldDropHighlight", TableMarkPainter.MeldDrop(), [40, 40, 40, 40]));
        // This comes from PanelPainter although it is added here, outside the loop, because it
        // takes no look.
        sprites.Add(new("MaskSquare", PanelPainter.Mask(), [8, 8, 8, 8]));
        sprites.Add(new("PointerArrow", TableMarkPainter.PointerArrow()));
        sprites.Add(new("RoundButtonBg", TableControlPainter.RoundButtonBg()));
        sprites.Add(new("ButtonGlow", TableControlPainter.ButtonGlow()));
        sprites.Add(new("ScoreTick", TableControlPainter.ScoreTick(), [4, 4, 4, 4]));
        sprites.Add(new("MeldFrame", TableControlPainter.MeldFrame(), [34, 34, 34, 34]));
        sprites.Add(new("CardSlot", TableControlPainter.CardSlot(), [24, 24, 24, 24]));
        return sprites;
    }
}
