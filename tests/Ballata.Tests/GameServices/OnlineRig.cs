using System.Diagnostics;
using Ballata.Engine.Platform;
using Ballata.GameServices;
using Ballata.Journal;
using Ballata.Tests.Storage;

namespace Ballata.Tests.GameServices;

/// <summary>
/// An online client as the game makes it, over a fake service, in a save folder of its own. The test's thread is the
/// frame loop: <see cref="Step"/> runs what was posted to the queue and counts a step, as <c>GameLoop.Step</c> does.
/// </summary>
public sealed class OnlineRig : IDisposable
{
    public static readonly Uri Address = new("http://localhost:5180/");

    private readonly List<OnlineGameServicesClient> _made = [];

    public OnlineRig()
    {
        Clock = new ManualClock(new DateTimeOffset(2027, 1, 4, 8, 0, 0, TimeSpan.Zero));
    }

    public TempDirectory Dir { get; } = new();
    public FakeService Service { get; } = new();
    public ManualClock Clock { get; }
    public MemoryLog Log { get; } = new();
    public StringWriter Errors { get; } = new();
    public FrameQueue Queue { get; private set; } = new();
    public MemoryProgressStore Store { get; } = new();
    public FakeJournal Journal { get; } = new();
    public long Frame { get; set; }
    public OnlineGameServicesClient? Client { get; private set; }

    /// <summary>Makes a client over the files the folder holds now, as a new start of the game does, and initializes it.</summary>
    public OnlineGameServicesClient Start(bool withJournal = true)
    {
        var local = new LocalGameServicesClient(Dir.Path,
            [new AchievementDefinition("drago", 0), new AchievementDefinition("viaggiatore", 10)], ["oro_guadagnato"], "anna",
            log: Log, clock: Clock, errors: Errors);
        Client = new OnlineGameServicesClient(local, Address, ["oro_guadagnato"], Queue, Store, () => Frame,
            withJournal ? Journal : null, Service, Log, Clock, jitter: () => 1.0, errors: Errors);
        _made.Add(Client);
        Client.Configure();
        Client.Initialize();
        Client.Activate();
        return Client;
    }

    /// <summary>The game is killed: the client is dropped with nothing flushed or disposed, and what it sends later is lost.</summary>
    public void Kill()
    {
        Client = null;
        // What the dead client would still do goes to a queue no loop runs.
        Queue = new FrameQueue();
    }

    /// <summary>One step of the frame loop: the posted work, then the count.</summary>
    public void Step()
    {
        Queue.RunPending();
        Frame++;
    }

    /// <summary>Steps until the condition holds, waiting on the real clock only for the thread pool, up to a bound.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new Xunit.Sdk.XunitException($"timed out waiting for {what}");
            Thread.Sleep(1);
            Step();
        }
    }

    /// <summary>Steps until nothing is on its way to or from the service, the outbox is on disk and every answer is taken.</summary>
    public void Settle()
    {
        Until(() => Client!.Pending == 0 && Queue.Pending == 0, "the client to settle");
    }

    /// <summary>Signs a player in as an earlier run left him: known to the service and kept in services.json.</summary>
    public string SignedUp(string name = "Aldo")
    {
        var token = Service.AddPlayer("p9", name);
        var local = new LocalGameServicesClient(Dir.Path, [], [], "anna", log: Log, clock: Clock, errors: Errors);
        local.Initialize();
        Assert.True(local.SetOnlinePlayer(Address.AbsoluteUri, new OnlinePlayer("p9", name, token, Synced: true)));
        return token;
    }

    public string OutboxText => File.Exists(Dir.PathOf(OnlineGameServicesClient.OutboxFileName))
        ? File.ReadAllText(Dir.PathOf(OnlineGameServicesClient.OutboxFileName)) : "";

    public void Dispose()
    {
        foreach (var c in _made) c.Dispose();
        Dir.Dispose();
        Service.Dispose();
    }

    /// <summary>A journal that hands out known bytes and remembers the step it was asked for.</summary>
    public sealed class FakeJournal : IJournal
    {
        public byte[]? Bytes { get; set; } = "{\"version\":\"1.0.0\",\"runs\":[\"seed 5\\n\"]}"u8.ToArray();

        public List<long> AskedFor { get; } = [];

        public byte[]? Snapshot(long lastStep)
        {
            AskedFor.Add(lastStep);
            return Bytes;
        }
    }
}
