using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// A ring at the waiter's feet that fills piece by piece while a table orders, so the player sees
/// the order being taken; when full it stays a moment and goes. Hidden the rest of the time.
/// </summary>
public sealed class OrderRing : Behaviour
{
    /// <summary>The ring's pieces in the order they light up.</summary>
    public readonly List<GameObject> pieces = new();
    public float lingerSeconds = 0.7f;

    float _duration, _elapsed = -1f;

    /// <summary>Starts filling the ring over this many seconds of game time.</summary>
    public void Fill(float seconds)
    {
        _duration = MathF.Max(0.01f, seconds);
        _elapsed = 0f;
        Show(0);
    }

    /// <summary>Pieces lit now (0 when hidden).</summary>
    public int Lit { get; private set; }

    public override void Update()
    {
        if (_elapsed < 0f) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= _duration + lingerSeconds) { _elapsed = -1f; Show(0); return; }
        int lit = (int)MathF.Ceiling(pieces.Count * MathF.Min(1f, _elapsed / _duration));
        if (lit != Lit) Show(lit);
    }

    void Show(int lit)
    {
        Lit = lit;
        for (int i = 0; i < pieces.Count; i++) pieces[i].SetActive(i < lit);
    }
}
