using Ballata.Audio;

namespace Ballata.Tests.Audio;

/// <summary>Records what the backend asks of the device, as a readable log.</summary>
internal sealed class FakeMusicDevice : IMusicDevice
{
    public bool IsReady { get; set; } = true;
    public bool Loads { get; set; } = true;
    public List<string> Calls { get; } = [];
    public byte[]? Loaded { get; private set; }

    public bool Load(byte[] wav)
    {
        Calls.Add("load");
        Loaded = Loads ? wav : null;
        return Loads;
    }

    public void Unload()
    {
        Calls.Add("unload");
        Loaded = null;
    }

    public void Play() => Calls.Add("play");
    public void Stop() => Calls.Add("stop");
    public void Update() => Calls.Add("update");

    public string Take()
    {
        var s = string.Join(" ", Calls);
        Calls.Clear();
        return s;
    }
}
