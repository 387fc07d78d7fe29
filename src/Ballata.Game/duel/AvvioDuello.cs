namespace Ballata.Game.Duel;

/// <summary>The lute on the journey screen: it brings the duel on once per visit, then is put away.</summary>
public sealed class AvvioDuello : Component
{
    /// <summary>The duel's objects, shown by the lute: the lanes with the conductor, and the duel's panel.</summary>
    public List<GameObject> Duello = [];

    public bool Usato { get; private set; }

    public void AvviaDuello()
    {
        if (Usato) return;
        Usato = true;
        foreach (var o in Duello) o.SetActive(true);
        Ballata.Game.Shell.AudioManager.instance?.AudioDuello();
        GameObject.SetActive(false);
    }
}
