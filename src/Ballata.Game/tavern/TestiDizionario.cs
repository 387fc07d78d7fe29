/*
 * Pairs each line key of the tavern talks, the narrator, the innkeeper and the ending with a
 * VoceDizionario that carries the Italian wording first and the English second. The factory chosen
 * gives the shape of the line: Fissa takes one text per language, AttornoDestinazione and
 * AttornoNome take the two pieces that stand around a value, Estratta takes a list of
 * alternatives, and PerLocanda takes an array of texts by inn. The private helpers below build
 * those arrays, once per language, and all three return three elements, so both languages of an
 * entry have the same slots.
 */
namespace Ballata.Game.Tavern;

/// <summary>The tavern's lines, key by key. Constant: nothing is loaded and nothing changes at run time.</summary>
internal static class TestiDizionario
{
    /// <summary>
    /// A two-piece entry is split where the value goes, and a piece may be empty: BM37 begins with
    /// "" so that the name opens the sentence. FAMA- and UMORE- stop just before an amount the
    /// entry does not hold. Place names and game figures are typed into the texts, so a changed
    /// rule needs its wording changed here in both languages: Narratore5 tells the player that a
    /// hero costs half his life in fame, which SchedaEroe.Compenso works out as vita / 2. The
    /// readonly modifier fixes the array reference, not its elements, so readers of Voci must not
    /// write into it.
    /// </summary>
    public static readonly (string Chiave, VoceDizionario Voce)[] Voci =
    [
        ("B11", VoceDizionario.Fissa(
            "Avventuroso esploratore, sono in cerca di un prode guerriero da seguire per cantarne le eroiche gesta. Permettimi di accompagnarti nella tua avventura",
            "Adventurous explorer, I am looking for a brave warrior to follow to sing its heroic deeds.Let me accompany you on your adventure")),
        ("B12", VoceDizionario.Fissa(
            "Salve, nobile guerriero! Forse avete già sentito qualche mia ballata in giro per le locande: cerco un eroe degno di essere cantato.",
            "Greetings, noble warrior! Perhaps you've already heard one of my ballads in the inns around here: I'm looking for a hero worth singing about.")),
        ("B13", VoceDizionario.Fissa(
            "Il mio nome comincia a correre di locanda in locanda e le mie ballate fanno sognare chi le ascolta. Lasciate che sia io a cantare le vostre imprese.",
            "My name is starting to travel from inn to inn, and my ballads set people dreaming. Let me be the one who sings of your exploits.")),
        ("B14", VoceDizionario.Fissa(
            "Non c'è regione in cui non si cantino le mie ballate: unitevi a me e il vostro nome vivrà in ogni taverna del regno.",
            "There isn't a region where my ballads aren't sung: join me and your name will live on in every tavern of the realm.")),
        ("B15", VoceDizionario.Fissa(
            "Eccovi di nuovo, vecchio compagno di strada! La ballata del nostro ultimo viaggio ha avuto un gran successo, che ne dite di scriverne un'altra?",
            "There you are again, my old travelling companion! The ballad of our last journey was a great success, how about writing another one?")),
        ("B16", VoceDizionario.Fissa(
            "Ehm, ci siamo già conosciuti... So che l'ultimo viaggio non è finito come speravamo, ma concedetemi un'altra occasione.",
            "Ahem, we've met before... I know our last journey didn't end the way we hoped, but give me another chance.")),
        ("E21", VoceDizionario.AttornoDestinazione(
            "Mi spiace bardo, non conosco le vostre storie, però sono in procinto di partire per ", ". Se volete aggregarvi mi sta bene ma non farmene pentire.",
            "Sorry bard, I don't know your stories, but I'm about to leave for ", ". If you want to join me it's fine but don't make me regret it.")),
        ("E22", VoceDizionario.Fissa(
            "Di nuovo voi? Porto ancora le cicatrici del nostro ultimo viaggio, e dovreste ringraziarmi se vi rivolgo la parola.",
            "You again? I still carry the scars of our last journey, and you should be grateful I'm even speaking to you.")),
        ("E23", VoceDizionario.AttornoDestinazione(
            "Bardo! Qual buon vento lega di nuovo i nostri destini? Le mie imprese sono finite alle orecchie degli influenti di ", "? Sono sempre pronto ad arricchire il mondo con le mie gesta.",
            "Bard! What good wind binds our destinies again? My exploits have ended up in the ears of the influencers of ", "? I am always ready to enrich the world with my deeds.")),
        ("E24", VoceDizionario.AttornoDestinazione(
            "Non vi conosco ma ciò che sogna un avventuriero è essere riconosciuto per le proprie gesta. Raccogliete armi e bagagli e partiamo per ", ".",
            "I don't know you but what an adventurer dreams of is being recognized for his own deeds. Collect weapons and baggage and off we go to", ".")),
        ("E25", VoceDizionario.Fissa(
            "Un bardo di cui nessuno ha mai sentito parlare? Non perdo tempo con gli sconosciuti, tornate quando qualcuno canterà il vostro nome.",
            "A bard nobody has ever heard of? I don't waste my time on strangers, come back when someone sings your name.")),
        ("E26", VoceDizionario.AttornoDestinazione(
            "Una ballata su di me? Interessante, venite pure con me a ", ". Però voglio che voi decantiate la mia bella presenza e forza.",
            "A ballad about me? Interesting, come with me to", ". But I want you to praise my beautiful presence and strength.")),
        ("E27", VoceDizionario.Fissa(
            "Qualcuno vi ha sentito suonare, lo ammetto, ma la vostra fama è ancora troppo scarsa per uno come me.",
            "Someone has heard you play, I'll grant you that, but your fame is still far too thin for someone like me.")),
        ("E28", VoceDizionario.AttornoDestinazione(
            "Mmm vediamo, sarebbe sicuramente una buona pubblicità per farmi ingaggiare con più facilità. D'accordo bardo, unitevi a me per ", " ma non finitemi tra i piedi o dovrete imparare a suonare con la lingua.",
            "Mmm let's see, it would certainly be a good advertisement to make me hire more easily. All right bard, join me for ", " but don't get in my way or you'll have to learn to play the lute with your tongue.")),
        ("E29", VoceDizionario.Fissa(
            "Le vostre storie girano per le locande, ma non basta: un eroe della mia levatura merita un cantore ben più celebre.",
            "Your tales do the rounds of the inns, but that's not enough: a hero of my standing deserves a far more celebrated minstrel.")),
        ("E210", VoceDizionario.AttornoDestinazione(
            "Ho già sentito qualche vostro racconto, potreste essere una buona compagnia nel tragitto per ", ", almeno non mi addormenterò davanti al fuoco come l'ultima volta. Descrivetemi bene e non dimenticate di elogiare la cura che metto nel vestirmi.",
            "I have already heard some of your stories, you could be a good company on the way to", ", at least I won't fall asleep in front of the fire like the last time. Describe me well and don't forget to praise the care I put in getting dressed.")),
        ("E211", VoceDizionario.Fissa(
            "Siete quasi all'altezza della mia leggenda, bardo, ma quasi non basta. Tornate quando la vostra fama eguaglierà la mia.",
            "You are almost worthy of my legend, bard, but almost isn't enough. Come back when your fame matches mine.")),
        ("E212", VoceDizionario.AttornoDestinazione(
            "Sarei onorato di farmi accompagnare da un bardo del vostro calibro. Sono diretto a ", ".",
            "I would be honored to be accompanied by a bard of your caliber.I'm headed to ", ".")),
        ("B31", VoceDizionario.Fissa(
            "Allora andiamo a cacciare qualche drago o salvare regni da demoni del caos.",
            "So let's go hunt some dragons or save kingdoms from the chaos demons.")),
        ("B32", VoceDizionario.Fissa(
            "Peccato, avrei trasformato anche le vostre piccole imprese in una leggenda.",
            "A pity, I would have turned even your small deeds into a legend.")),
        ("B33", VoceDizionario.Fissa(
            "Splendido! Con una lama come la vostra la mia prossima ballata farà tremare le mura di ogni taverna.",
            "Splendid! With a blade like yours, my next ballad will shake the walls of every tavern.")),
        ("B34", VoceDizionario.Fissa(
            "Capisco, un guerriero del vostro valore vuole un cantore alla sua altezza. Tornerò quando il mio nome sarà più grande.",
            "I understand, a warrior of your valour wants a singer to match. I'll be back when my name carries further.")),
        ("B35", VoceDizionario.Fissa(
            "È un onore senza pari: canterò le vostre gesta finché avrò voce in gola e corde sul liuto.",
            "It is an honour beyond compare: I'll sing of your deeds as long as I have a voice in my throat and strings on my lute.")),
        ("B36", VoceDizionario.Fissa(
            "Avete ragione, il mio nome è ancora troppo piccolo per un eroe leggendario come voi. Ma verrà anche il mio giorno.",
            "You're right, my name is still too small for a legendary hero like you. But my day will come too.")),
        ("B37", VoceDizionario.Fissa(
            "Vi giuro che stavolta sceglierò meglio la nostra strada: niente più mostri fuori dalla vostra portata.",
            "I swear this time I'll choose our road more wisely: no more monsters beyond your reach.")),
        ("E41", VoceDizionario.Fissa(
            "Oh calma, niente draghi o demoni, volete vedermi morire per caso? Non preferireste dei più mansueti goblin?",
            "Oh calm, no dragons or demons, do you want to see me die by chance? Wouldn't you prefer the gentler goblins?")),
        ("E42", VoceDizionario.Fissa(
            "Piccole imprese? Andate a strimpellare per qualcun altro, io stasera bevo in pace.",
            "Small deeds? Go and strum for someone else, tonight I'm drinking in peace.")),
        ("E43", VoceDizionario.Fissa(
            "Bene, ma state al passo e tenete accordato il liuto: io non mi fermo ad aspettare nessuno.",
            "Good, but keep up and keep that lute in tune: I don't stop and wait for anyone.")),
        ("E44", VoceDizionario.Fissa(
            "Fatelo pure, e quando il vostro nome varrà qualcosa forse vi starò ad ascoltare.",
            "Do that, and when your name is worth something, maybe I'll listen to you.")),
        ("E45", VoceDizionario.Fissa(
            "Allora seguitemi, e fate in modo che la vostra ballata sia all'altezza della mia leggenda.",
            "Then follow me, and make sure your ballad lives up to my legend.")),
        ("E46", VoceDizionario.Fissa(
            "Quel giorno forse arriverà, ma fino ad allora cercatevi un eroe più modesto.",
            "That day may come, but until then find yourself a humbler hero.")),
        ("E47", VoceDizionario.Fissa(
            "E sia, vi concedo un'ultima possibilità, ma se mi cacciate di nuovo nei guai non vi rivolgerò mai più la parola.",
            "So be it, I'll give you one last chance, but if you get me into trouble again I'll never say another word to you.")),
        ("E48", VoceDizionario.Fissa(
            "Le promesse non bastano: con la poca fama che avete non rischio di nuovo la pelle per voi.",
            "Promises aren't enough: with what little fame you have, I won't risk my neck for you again.")),
        ("E000", VoceDizionario.Estratta(
            ["Vorrei godermi una serata rilassante senza venir molestato, infastidite qualcun altro",
             "Mi spiace, non mi sono ancora ripreso dall'ultima avventura, chiedete a qualcun altro"],
            ["I would like to enjoy a relaxing evening without being harassed, annoy someone else",
             "I'm sorry, I haven't recovered from the last adventure yet, ask someone else"])),
        ("B001", VoceDizionario.Fissa(
            "Dai che l'ultima volta ci siamo divertiti!",
            "Come on, last time we had fun!")),
        ("E002", VoceDizionario.Estratta(
            ["Io mi sto già divertendo",
             "In che lingua ve lo devo dire?"],
            ["I'm already having fun",
             "In what language should I tell you?"])),
        ("E0M0", VoceDizionario.Fissa(
            "Ho ancora gli incubi dall'ultima volta che mi avete lasciato agonizzante, andate via!",
            "I still have nightmares since the last time you left me in agony, go away!")),
        ("B0M1", VoceDizionario.Fissa(
            "Non volevo abbandonarvi, lo giuro! Lasciate almeno che vi offra da bere per farmi perdonare.",
            "I never meant to abandon you, I swear! At least let me buy you a drink to make amends.")),
        ("E0M2", VoceDizionario.Fissa(
            "Tenetevi il vostro vino e sparite, prima che vi spacchi quel liuto in testa.",
            "Keep your wine and get lost, before I smash that lute over your head.")),
        ("FAMA-", VoceDizionario.Fissa(
            "Servigi pagati, fama scesa di ",
            "Services paid, fame dropped by ")),
        ("BM11", VoceDizionario.Fissa(
            "Che visione che sto avendo, viaggiare vale la pena se poi posso tornare a vedervi.",
            "What a vision I am having, traveling is worth it if I can go back to see you.")),
        ("BM12", VoceDizionario.Fissa(
            "Buonasera, fanciulla, il vostro sorriso è la cosa più luminosa di tutta questa locanda.",
            "Good evening, fair lady, your smile is the brightest thing in this whole inn.")),
        ("BM13", VoceDizionario.Fissa(
            "Servite ai tavoli con la grazia di una principessa. Concedereste a un povero bardo un momento del vostro tempo?",
            "You wait on tables with the grace of a princess. Would you spare a poor bard a moment of your time?")),
        ("BM14", VoceDizionario.Fissa(
            "Perdonate il disturbo mentre lavorate, ho percorso molte strade e vorrei scambiare due parole con voi.",
            "Forgive me for bothering you while you work, I've travelled many roads and would like a word with you.")),
        ("BM15", VoceDizionario.Fissa(
            "Ho cantato in tante locande, ma in nessuna ho trovato una cameriera gentile come voi. Posso chiedervi un favore?",
            "I've sung in many inns, but in none did I find a maid as kind as you. May I ask you a favour?")),
        ("BM16", VoceDizionario.Fissa(
            "Vi prego, fermatevi un istante: un bardo stanco del viaggio ha bisogno di qualcuno che lo ascolti.",
            "Please, stop for a moment: a bard weary from the road needs someone to listen to him.")),
        ("BM17", VoceDizionario.Fissa(
            "Sono arrivato fin qui inseguendo un'ultima speranza, e forse voi siete l'unica che può aiutarmi.",
            "I've come all this way chasing one last hope, and perhaps you're the only one who can help me.")),
        ("MB21", VoceDizionario.Fissa(
            "Oh che galante, cosa posso fare per voi?",
            "Oh what a gentleman, what can I do for you?")),
        ("MB22", VoceDizionario.Fissa(
            "Che parole dolci, bardo, mi farete arrossire. Ditemi pure, vi ascolto.",
            "Such sweet words, bard, you'll make me blush. Go on, I'm listening.")),
        ("MB23", VoceDizionario.Fissa(
            "Lusingatemi quanto volete, ma intanto ordinate qualcosa. Di cosa avete bisogno?",
            "Flatter me all you like, but order something in the meantime. What do you need?")),
        ("MB24", VoceDizionario.Fissa(
            "Avete l'aria di chi ha fatto tanta strada. In che modo posso esservi utile?",
            "You look like someone who has come a long way. How can I be of help?")),
        ("MB25", VoceDizionario.Fissa(
            "Detto da un bardo sembra quasi una poesia. Chiedete pure, se posso vi aiuterò.",
            "Coming from a bard, that sounds almost like a poem. Ask away, I'll help if I can.")),
        ("MB26", VoceDizionario.Fissa(
            "Vi ascolto, ma fate in fretta, il padrone non vuole che trascuri i clienti.",
            "I'm listening, but be quick, the landlord doesn't like me neglecting the customers.")),
        ("MB27", VoceDizionario.Fissa(
            "Avete lo sguardo di chi cerca qualcosa da moltissimo tempo. Ditemi tutto.",
            "You have the look of someone who has been searching for a very long time. Tell me everything.")),
        ("BM31", VoceDizionario.AttornoNome(
            "Sto cercando una persona, una ragazza, anche lei lavorava in una locanda, si chiama ", ".",
            "I'm looking for a person, a girl, she also worked in an inn, her name is ", ".")),
        ("BM32", VoceDizionario.AttornoNome(
            "Parlando di cose serie, sono sulle tracce di una ragazza che ha lavorato in varie locande, si chiama ", ".",
            "Speaking of serious things, I'm on the trail of a girl who has worked in various inns, her name is ", ".")),
        ("BM33", VoceDizionario.AttornoNome(
            "Sto da tempo seguendo gli spostamenti di una ragazza che si chiama ", ", lavorava per locande come voi, l'avete mai sentita?",
            "I have been following the movements of a girl named for some time", ", she worked for inns like you, have you ever heard her?")),
        ("BM34", VoceDizionario.AttornoNome(
            "Vorrei aggiornamenti su una certa ", ", è ormai tanto tempo che la sto cercando.",
            "I would like updates on a certain", ", I've been looking for her for a long time now.")),
        ("BM35", VoceDizionario.AttornoNome(
            "Ho vissuto la mia esistenza per cercare una donna, ", ", sento che sono vicino.",
            "I lived my existence to look for a woman, ", ", I feel that I am so close.")),
        ("BM36", VoceDizionario.AttornoNome(
            "Il mio guaio è l'amore, dolce fanciulla, sono alla ricerca della mia amata ", " ma arrivo sempre tardi.",
            "My trouble is love, sweet maid, I am looking for my beloved ", " but I always arrive late.")),
        ("BM37", VoceDizionario.AttornoNome(
            "", ", so che è passata di qui, potete dirmi dove si è diretta?",
            "", ", I know she passed through here, can you tell me where she went?")),
        ("MB41", VoceDizionario.Fissa(
            "Purtroppo non posso aiutarvi, non l'ho mai sentita, dovreste provare in qualche altra locanda.",
            "Unfortunately I can't help you, I've never heard of it, you should try it in some other inn.")),
        ("MB42", VoceDizionario.PerLocanda(
            PrimaEAltre(
                "Purtroppo non so molto, e se provaste a cambiare regione?",
                "Il nome non mi è nuovo da queste parti, continuate a chiedere in giro"),
            PrimaEAltre(
                "Unfortunately I don't know much, what if you try to change the region?",
                "The name isn't new to me around here, keep asking around"))),
        ("MB43", VoceDizionario.PerLocanda(
            UnaPerLocanda(
                "Dovreste dirigervi a Neihfer, è tutto quello che posso dirvi",
                "Sembra che questa persona abbia cercato qualcuno qui, siete simili",
                "Certo che vi divertite a cercare persone da queste parti, stava cercando qualcuno, come voi"),
            UnaPerLocanda(
                "You should head to Neihfer, that's all I can tell you",
                "Looks like this person looked for someone here, you're alike",
                "Of course you have fun looking for people around here, she was looking for someone, like you"))),
        ("MB44", VoceDizionario.Fissa(
            "Sì, ricordo quel nome: ha servito ai tavoli per qualche tempo, poi è ripartita verso terre più lontane.",
            "Yes, I remember that name: she waited tables for a while, then set off again for faraway lands.")),
        ("MB45", VoceDizionario.PerLocanda(
            PrimeDueEAltre(
                "Ho sentito tempo fa che una persona con quel nome è andata a Elfnig.",
                "Si, ho sentito tale nome, provate a cercare in questa regione."),
            PrimeDueEAltre(
                "I heard long ago that a person with that name went to Elfnig.",
                "Yes, I heard that name, try looking in this region."))),
        ("MB46", VoceDizionario.PerLocanda(
            PrimaEAltre(
                "Dicono sia qui a Oswald, prova a cercarla per le locande",
                "Dicono sia nei dintorni di Oswald  ma viaggiare da soli è pericoloso, impossibile da intreprendere da solo."),
            PrimaEAltre(
                "Rumors say it's here in Oswald, try looking for it for the inns",
                "Rumors say it's around Oswald but traveling alone is dangerous, impossible to undertake alone."))),
        ("MB47", VoceDizionario.Fissa(
            "Dicono che abbia lasciato il lavoro per seguire un signore molto ricco, uno che beve nelle locande di Oswald.",
            "They say she gave up her work to follow a very rich gentleman, one who drinks in the inns of Oswald.")),
        ("MB48", VoceDizionario.Fissa(
            "Chiedete a quell'uomo al bancone, l'ho visto con lei non molto tempo fa ma fate attenzione, quei baffetti trasudano malvagità, andateci con alto buonumore.",
            "Ask that man at the counter, I saw him with her not long ago but be careful, those mustaches ooze evil, go there with high humor.")),
        ("Scocciata", VoceDizionario.Fissa(
            "Vi ho detto tutto quel che so, vi prego di smetterla di molestarmi.",
            "I have told you all I know, please stop harassing me.")),
        ("UMORE-", VoceDizionario.Fissa(
            "Umore ridotto di ",
            "Mood reduced by ")),
        ("BASPERANZA1", VoceDizionario.Fissa(
            "Non la troverò mai così!",
            "I will never find her!")),
        ("BASPERANZA2", VoceDizionario.Fissa(
            "Non è nemmeno qui",
            "She is not even here")),
        ("BASPERANZA3", VoceDizionario.Fissa(
            "Sono vicino, me lo sento",
            "I'm close, I feel it")),
        ("Narratore1", VoceDizionario.Fissa(
            " Vivevo con una cameriera che mi aiutava in quei pochi spettacoli che tenevo. Una storia d'amore come nei racconti....o perlomeno così credevo.",
            "I lived with a maid who helped me in those few shows that I had. A love story as in the stories ... or at least so I thought.")),
        ("Narratore2", VoceDizionario.Fissa(
            "Poi, una sera, tornai a casa e trovai la porta spalancata: lei se n'era andata senza lasciare una parola.",
            "Then, one evening, I came home to find the door wide open: she had gone without leaving a single word.")),
        ("Narratore3", VoceDizionario.Fissa(
            "Mi restava soltanto il mio liuto. Giurai che avrei cantato finché il mio nome non fosse giunto alle sue orecchie.",
            "All I had left was my lute. I swore I would sing until my name reached her ears.")),
        ("Narratore4", VoceDizionario.Fissa(
            "Ma i giorni passavano e la disperazione mi divorava, finché una notte affogai ogni pensiero nel vino di una taverna.",
            "But the days went by and despair ate away at me, until one night I drowned every thought in a tavern's wine.")),
        ("Narratore5", VoceDizionario.Fissa(
            "La taverna è da dove partirai, parlare con le cameriere farà spendere umore ma aumenterà la ricerca. Una ricerca alta significa nuovi eroi e terre. Questi si uniranno se avrai fama e pagando fama pari alla metà della loro vita. I simboli ti aiuteranno a capire di cosa hanno bisogno.",
            "The tavern is where you will start, talking to the waitresses will make you spend mood but will increase the search. A high quest means new heroes and lands. These will join if you get fame and pay fame equal to half their life. The symbols will help you understand what they need.")),
        ("Narratore6", VoceDizionario.Fissa(
            "Il viaggio è il vivo dell'avventura, qui decidi la storia da narrare. Quando la nota diventa un diario devi scegliere che cosa incontrerà l'eroe nel suo viaggio, hai 5 turni di gioco.",
            "The journey is the heart of adventure, here you decide the story to tell. When the note becomes a diary you have to choose what the hero will meet on his journey, you have 5 game turns.")),
        ("Narratore7", VoceDizionario.Fissa(
            "Le carte sono di tre tipi: le creature tolgono vita all'eroe ma danno fama; i luoghi danno fama ma possono nascondere una creatura, segnalata da un avviso di pericolo; gli obiettivi si uniscono all'eroe e portano fama.",
            "There are three kinds of cards: creatures take the hero's life but give fame; places give fame but may hide a creature, shown by a warning sign; objectives join the hero and bring fame.")),
        ("Narratore8", VoceDizionario.Fissa(
            "Scegli una carta con un clic o con i tasti 1, 2 e 3 prima che la nota arrivi, altrimenti deciderà il destino. Se la vita dell'eroe scende a zero il viaggio finisce in sconfitta, se sopravvive alle 5 tappe è vittoria.",
            "Pick a card with a click or with the keys 1, 2 and 3 before the note arrives, or fate will decide. If the hero's life drops to zero the journey ends in defeat; if he survives all 5 stages, it's a victory.")),
        ("Narratore9", VoceDizionario.Fissa(
            "Se l'eroe vincerà guadagnerai i suoi punti fama, se verrà sconfitto perderai quella quantità dalla tua fama attuale.",
            "If the hero wins, you will earn his fame points, if he is defeated you will lose that amount from your current fame.")),
        ("Narratore10", VoceDizionario.Fissa(
            "Con la vittoria guadagni umore pari alla vita dell'eroe e la fama conquistata nel viaggio; con la sconfitta li perdi entrambi. Se ti serve un consiglio, parla con l'oste.",
            "A victory earns you mood equal to the hero's life plus the fame won on the journey; a defeat takes both away. If you need advice, talk to the innkeeper.")),
        ("Oste1", VoceDizionario.Fissa(
            "Avete avuto una serata malinconica eh? Avete fatto fuori le mie scorte di alcol. Blateravate al proposito di una ragazza, dicevate che era una cameriera giusto? Beh se è così dovete solo chiedere alle ragazze che lavorano nelle locande, si conoscono un po' tutte.",
            "You had a melancholy evening huh? You took out my alcohol supplies. You were babbling about a girl, you said she was a waitress right? Well if so you just have to ask the girls who work in the inns, they know each other a little bit.")),
        ("Oste2", VoceDizionario.Fissa(
            "Se vi serve un consiglio venite pure al bancone. E le bevute di ieri sera me le pagherete con qualche bella ballata.",
            "If you need advice, come to the counter any time. And you'll pay for last night's drinks with a few good ballads.")),
        ("Oste_alert1", VoceDizionario.Fissa(
            "A tutti capita di avere l'umore basso, quello che devi fare è andare avanti.",
            "Everyone happens to have a low mood, what you need to do is move on.")),
        ("Oste_alert2", VoceDizionario.Fissa(
            "Se non puoi assoldare eroi di grado alto torna alla prima locanda con la porta 'Break Exit', comporta però una spesa di fama",
            "If you can't hire high-grade heroes, go back to the first inn with the 'Break Exit' door, however, it involves a renowned expense")),
        ("Oste_canzone", VoceDizionario.Fissa(
            "Con la fama che hai, nessuno degli eroi qui ti seguirebbe. Ma gli avventori pagano volentieri una bella canzone: suonane una! Se li conquisti guadagni umore e fama, se li deludi li perdi. Avanti per suonare.",
            "With the fame you have, none of the heroes here would follow you. But the patrons gladly pay for a good song: play them one! Win them over and you gain mood and fame, disappoint them and you lose both. Next to play.")),
        ("Avviso", VoceDizionario.Fissa(
            "Attenzione, perderai 20 punti fama scappando nella prima locanda, se vuoi procedere clicca qui.",
            "Attention, you will lose 20 fame points running away in the first inn, if you want to proceed click here.")),
        ("BABO1", VoceDizionario.AttornoNome(
            "Perdonatemi ricco signore, sto cercando ", ", l'avete per caso vista?",
            "Forgive me rich sir, I'm looking for ", ", have you seen her?")),
        ("BOBA2", VoceDizionario.Fissa(
            "Tu, pezzente, osi rivolgermi la parola? La stai cercando?",
            "You beggar, dare you speak to me? Are you looking for it?")),
        ("BOBA3", VoceDizionario.Fissa(
            "Lei ora vive nel mio palazzo, tra sete e gioielli. Cosa potresti offrirle tu, con quel liuto scordato?",
            "She lives in my palace now, among silks and jewels. What could you offer her, with that out-of-tune lute?")),
        ("BOBA4", VoceDizionario.Fissa(
            "Guardati: vesti di stracci e campi delle monete che ti lanciano gli ubriachi. Non sei nulla per lei.",
            "Look at yourself: dressed in rags, living off coins tossed by drunkards. You are nothing to her.")),
        ("BOBA5", VoceDizionario.Fissa(
            "Lei ti ha dimenticato da tempo, bardo. Torna a cantare nelle taverne e non farti più vedere.",
            "She forgot you long ago, bard. Go back to singing in taverns and never show your face again.")),
        ("RABO6", VoceDizionario.Fissa(
            "BASTA!!",
            "THAT'S ENOUGH!!")),
        ("BARA7", VoceDizionario.AttornoNome(
            "Oh dolce ", " ti ho cercata ovunque",
            "Oh sweet ", " I looked for you everywhere.")),
        ("RABA8", VoceDizionario.Fissa(
            "Lo so e non credere a queste bugie, è vero che vivo con questo signore ma come dama di corte.",
            "I know and don't believe these lies, it's true that I live with this gentleman but as a court lady.")),
        ("RABA9", VoceDizionario.Fissa(
            "Me ne andai senza dirti nulla perché mi offrì un posto a corte, e pensavo che sarei tornata presto da te.",
            "I left without telling you because he offered me a place at court, and I thought I would soon come back to you.")),
        ("RABA10", VoceDizionario.Fissa(
            "Durante questo lungo periodo però mi sono innamorata, di una cameriera, immagino fosse destino che ci lasciassimo.",
            "During this long period, however, I fell in love with a maid, I guess it was destined to leave us.")),
        ("BARA11", VoceDizionario.Fissa(
            "Beh perlomeno sono diventato un bardo famoso!",
            "Well at least I've become a famous bard!")),
        ("FINE", VoceDizionario.Fissa(
            "FINE",
            "THE END")),
        ("DiscorsoSconfitta", VoceDizionario.Fissa(
            "Ha ragione, non posso stare con lei, ormai l'ho persa, ho l'umore così basso che non posso più andare avanti.",
            "He's right, i can't be with her, i've lost her by now, i'm in such a low mood i can't go on anymore.")),
    ];

    // Inn 1 has its own text; every other inn shares the second.
    private static string[] PrimaEAltre(string primaLocanda, string altre) => [primaLocanda, altre, altre];

    /// <summary>
    /// Three different texts, in the order inn 1, inn 2, every other inn. The position in the array
    /// carries the meaning, so the Italian and the English call of one entry must list their texts
    /// in the same order. In MB43, inn 1 gets the line that points to Neihfer, inn 2 the one that
    /// says the two searchers are alike, and the third text serves all the rest. The other two
    /// helpers fill the same three slots by repeating a text: PrimaEAltre repeats its second,
    /// PrimeDueEAltre its first. A text for one more inn would need a longer array from all three.
    /// </summary>
    private static string[] UnaPerLocanda(string primaLocanda, string secondaLocanda, string altre) =>
        [primaLocanda, secondaLocanda, altre];

    // Inns 1 and 2 share the first text; every other inn has the second.
    private static string[] PrimeDueEAltre(string primeDue, string altre) => [primeDue, primeDue, altre];
}
