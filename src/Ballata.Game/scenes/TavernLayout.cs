namespace Ballata.Game.Scenes;

/// <summary>Where the tavern's pieces stand on the canvas (centres, pixels, y down) and how they stack.</summary>
public static class TavernLayout
{
    // Stacking, back to front.
    public const int SortBackdrop = -10;
    public const int SortBackWall = -8;
    public const int SortInnkeeper = -7;
    public const int SortCounter = -6;
    public const int SortStanding = -4;
    public const int SortInfo = -3;
    public const int SortPatron = -2;
    public const int SortTable = -1;
    public const int SortHero = 0;
    public const int SortDoor = 1;
    public const int SortStrip = 20;
    public const int SortPanel = 80;
    public const int SortAlert = 85;
    public const int SortIntro = 90;
    public const int SortEndVeil = 170;

    // The score bar stays readable over every screen of the tavern; it takes no clicks.
    public const int SortHud = 175;
    public const int SortEnd = 180;

    public static readonly Vec2 Canvas = new(1280, 720);
    public static readonly Vec2 Centre = new(640, 360);

    public static readonly Vec2 BackWall = new(700, 200);
    public static readonly Vec2 BackWallSize = new(860, 230);
    public static readonly Vec2 Counter = new(700, 360);
    public static readonly Vec2 CounterSize = new(860, 100);
    public static readonly Vec2 Innkeeper = new(700, 262);
    public static readonly Vec2 InnkeeperSize = new(130, 190);
    public static readonly Vec2 Maid = new(270, 390);
    public static readonly Vec2 MaidSize = new(110, 210);
    public static readonly Vec2 Lord = new(1110, 375);
    public static readonly Vec2 LordSize = new(130, 230);
    public static readonly Vec2 LordInfo = new(1110, 232);
    public static readonly Vec2 Hero1 = new(430, 470);
    public static readonly Vec2 Hero2 = new(950, 470);
    public static readonly Vec2 HeroSize = new(120, 220);
    public static readonly Vec2 Door = new(64, 330);
    public static readonly Vec2 DoorSize = new(96, 180);

    public static readonly Vec2[] Tables = [new(190, 560), new(545, 575), new(820, 575), new(1150, 560)];
    public static readonly Vec2[] TableSizes = [new(190, 80), new(170, 70), new(170, 70), new(180, 80)];
    public static readonly Vec2 PatronSize = new(100, 130);

    /// <summary>The strip of the last story, along the bottom.</summary>
    public static readonly Vec2 Strip = new(640, 658);
    public static readonly Vec2 StripSize = new(1250, 116);
    public const float StripStep = 86;
    public static readonly Vec2 StanzaSize = new(78, 72);
    public const float StanzaY = 643;

    /// <summary>The title plate on the strip's top edge, and each panel's caption under it.</summary>
    public static readonly Vec2 StripTitle = new(640, 591);
    public static readonly Vec2 StripTitleSize = new(420, 28);
    public static readonly Vec2 CaptionSize = new(84, 34);
    public const float CaptionY = 696;

    /// <summary>
    /// A stage's caption (even panels) may spread under the hero panels beside it, which never carry one, so two lines
    /// hold the longest names; at the strip's end it keeps inside the frame.
    /// </summary>
    public static Vec2 CaptionSizeOf(int k)
    {
        if (k % 2 == 1) return CaptionSize;
        var room = 2 * (Strip.X + StripSize.X / 2 - CaptionMargin - Stanza(k).X);
        return new Vec2(MathF.Min(2 * StripStep - 8, room), CaptionSize.Y);
    }

    private const float CaptionMargin = 8;

    public static Vec2 Stanza(int k) => new(Strip.X + (k - 7.5f) * StripStep, StanzaY);

    // The conversation panel across the lower part of the canvas.
    public static readonly Vec2 Box = new(640, 596);
    public static readonly Vec2 BoxSize = new(1250, 236);
    public static readonly Vec2 Portrait1 = new(135, 530);
    public static readonly Vec2 Portrait2 = new(1145, 530);
    public static readonly Vec2 PortraitSize = new(210, 270);
    public static readonly Vec2 SpeakerPlate = new(395, 500);
    public static readonly Vec2 SpeakerPlateSize = new(260, 44);
    public static readonly Vec2 Speech = new(620, 603);
    public static readonly Vec2 SpeechSize = new(720, 150);
    public static readonly Vec2 Advance = new(1012, 668);
    public static readonly Vec2 AdvanceSize = new(56, 44);
    public static readonly Vec2 Cancel = new(1012, 500);
    public static readonly Vec2 CancelSize = new(44, 44);

    /// <summary>A canvas point as a child's offset from a parent centred at <paramref name="parent"/>.</summary>
    public static Vec2 From(Vec2 parent, Vec2 canvas) => canvas - parent;
}
