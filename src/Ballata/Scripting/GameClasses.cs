/*
 * Supplies the default set of classes that a script's `call` can reach. ScriptDriver hands `All`
 * to its MethodCaller when its constructor is given no list of its own, so a test may pass a
 * smaller set and leave this one alone. The list is written out by hand, with one generic `Of` per
 * component, instead of being gathered by a search through the assembly. A component that is added
 * to the game therefore becomes callable by default only once it has an entry here.
 */
using Ballata.Game.Duel;
using Ballata.Game.Journey;
using Ballata.Game.Shell;
using Ballata.Game.Tavern;
using Ballata.Game.Views;

namespace Ballata.Scripting;

/// <summary>
/// The game's components that a script's <c>call</c> can name. A list the compiler sees, so that the native build
/// keeps them; a test checks it against every component of the game assembly.
/// </summary>
public static class GameClasses
{
    /// <summary>
    /// Built once, when the class is first used, and then shared by each driver that takes the
    /// default; the property has no setter, so the list cannot be swapped during a run. Each type
    /// argument is resolved at build time: renaming or removing a component without touching its
    /// entry stops the build here, and does not wait for a script to fail on the name.
    /// </summary>
    public static IReadOnlyList<CallableClass> All { get; } =
    [
        CallableClass.Of<AvvioDuello>(),
        CallableClass.Of<CollegamentoViaggio>(),
        CallableClass.Of<ConteggioDuello>(),
        CallableClass.Of<DirettoreOrchestra>(),
        CallableClass.Of<FineCorsia>(),
        CallableClass.Of<Goal1>(),
        CallableClass.Of<Goal2>(),
        CallableClass.Of<IndicatoreLivello>(),
        CallableClass.Of<ParolaGiudizio>(),
        CallableClass.Of<ZonaColpo>(),
        CallableClass.Of<Animatronic>(),
        CallableClass.Of<InizioDuello>(),
        CallableClass.Of<ManagerPunteggi>(),
        CallableClass.Of<Master>(),
        CallableClass.Of<Nota>(),
        CallableClass.Of<Spazzino>(),
        CallableClass.Of<HeroPlateNotice>(),
        CallableClass.Of<HudInfo>(),
        CallableClass.Of<JourneyCardSlot>(),
        CallableClass.Of<JourneyCardPreview>(),
        CallableClass.Of<JourneyDealHint>(),
        CallableClass.Of<JourneyCreatureApproach>(),
        CallableClass.Of<JourneyEntrance>(),
        CallableClass.Of<JourneyScrollingTiles>(),
        CallableClass.Of<JourneySkyTurn>(),
        CallableClass.Of<LordStakes>(),
        CallableClass.Of<DuelloContrasto>(),
        CallableClass.Of<PalcoCanzone>(),
        CallableClass.Of<ScrollingRows>(),
        CallableClass.Of<SearchGauge>(),
        CallableClass.Of<KeyCaption>(),
        CallableClass.Of<TavernMapView>(),
        CallableClass.Of<AchievementScript>(),
        CallableClass.Of<AudioManager>(),
        CallableClass.Of<AvvioGioco>(),
        CallableClass.Of<AvvisoTraguardo>(),
        CallableClass.Of<Domanda>(),
        CallableClass.Of<GameManager>(),
        CallableClass.Of<PannelloImpostazioni>(),
        CallableClass.Of<RigheComodita>(),
        CallableClass.Of<SceltaPartita>(),
        CallableClass.Of<VoceGuida>(),
        CallableClass.Of<PannelloNome>(),
        CallableClass.Of<PanelFocus>(),
        CallableClass.Of<PannelloServizi>(),
        CallableClass.Of<Pausa>(),
        CallableClass.Of<SegnoFinale>(),
        CallableClass.Of<TastieraNome>(),
        CallableClass.Of<TraduttoreMenu>(),
        CallableClass.Of<TraduttoreServizi>(),
        CallableClass.Of<CanzoneAvventori>(),
        CallableClass.Of<AvanzamentoAutomatico>(),
        CallableClass.Of<Cronologia>(),
        CallableClass.Of<RigheLette>(),
        CallableClass.Of<SaltaLetti>(),
        CallableClass.Of<DialoghiManager>(),
        CallableClass.Of<Epilogo>(),
        CallableClass.Of<ManagerDenaro>(),
    ];
}
