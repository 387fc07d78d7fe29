namespace Ballata.Game.Scenes;

/// <summary>
/// Where the journey's pieces stand. World units (y up, origin at the canvas centre, 6.4 by 3.6 to the edges) unless
/// named in pixels. The note runs right to left along the top: it fells the last creature, then deals the cards, then
/// arrives above the place where creatures meet the hero.
/// </summary>
public static class JourneyLayout
{
    public const float GroundY = -1.5f;

    public const float NoteY = 2.5f;
    public const float NoteStartX = 7.3f;
    public const float NoteSize = 0.5f;
    public const float DiarySize = 0.62f;

    public const float ZoneWidth = 0.2f;
    public const float ZoneHeight = 1.0f;

    // At 0.8 units a second a creature staged on arrival has about 2 s to walk in and 2 s to fight before it falls;
    // the cards are dealt some 5 s after the note appears and the note arrives over 6 s later, time enough to read
    // three cards; a stage lasts about 11 s.
    public const float MorteMostroX = 3.3f;
    public const float DecisioneX = 2.9f;
    public const float ArrivoX = -2.1f;

    /// <summary>How far right of its zone the arrival's mark stands, clear of the staff's clef.</summary>
    public const float ArrivalMarkShift = 0.45f;

    public const float HeroX = -3.0f;
    public const float HeroWidth = 1.2f;
    public const float HeroHeight = 1.8f;

    /// <summary>Objectives walk just behind the hero.</summary>
    public const float CompanionX = -4.35f;

    /// <summary>Creatures come in from beyond the right edge.</summary>
    public const float CreatureStartX = 7.6f;
    public const float CreatureWalkSpeed = 4.0f;

    /// <summary>A creature stops when its left side reaches the hero's front.</summary>
    public const float CreatureStopLeft = HeroX + HeroWidth / 2 + 0.05f;

    public const float DuelZoneX = CreatureStopLeft + 0.1f;
    public const float DuelZoneWidth = 0.3f;

    /// <summary>Beyond the left edge, where creatures leave.</summary>
    public const float SweeperX = -8.0f;

    /// <summary>The ground strip the places scroll on.</summary>
    public const float TileWidth = 12.8f;
    public const float TileHeight = 2.1f;
    public const int TileCount = 3;
    public const float BackgroundY = GroundY - TileHeight / 2;

    /// <summary>The far backdrop band above the ground.</summary>
    public const float BackdropY = -0.4f;
    public const float BackdropHeight = 2.2f;

    /// <summary>The sky disc turns about the horizon; its radius reaches past the canvas corners.</summary>
    public const float SkyCenterY = GroundY;
    public const float SkyRadius = 8.5f;
    public const double SkyTurnSeconds = 1.6;

    // Canvas pixels.
    public const float HudY = 44;
    public const float CardWidth = 150;
    public const float CardHeight = 200;
    // Far enough from the canvas's right and bottom edges that the focus ring around the third card is drawn whole.
    public const float CardY = 600;

    /// <summary>How far a card under the pointer rises, and how much it grows.</summary>
    public const float CardLift = 14;
    public const float CardLiftScale = 1.06f;
    public static readonly float[] CardX = [844, 1014, 1184];

    /// <summary>The card preview stands left of the deal, clear of the hero's place at the meeting point.</summary>
    public const float PreviewWidth = 380;
    public const float PreviewHeight = 444;
    public const float PreviewX = 578;
    public const float PreviewY = 478;

    /// <summary>How far the focus ring reaches outside the control it circles.</summary>
    public const float FocusRingReach = 20;
}
