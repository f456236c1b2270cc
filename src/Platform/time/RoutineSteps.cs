using System.Collections;

namespace Bistro.Platform;

/// <summary>
/// A routine body written out as numbered steps instead of a yield method, so that one object
/// serves start after start without allocating: a behaviour keeps a few, takes an idle one with
/// <see cref="Idle{T}"/> (which puts it at its first step) and runs it with
/// <see cref="Behaviour.RunRoutine"/>. <see cref="Next"/> does what the body does up to its next
/// yield, sets <see cref="Current"/> to the wait and returns true, or returns false where the body
/// ends. A body the scheduler ends or stops is idle again.
/// </summary>
public abstract class RoutineSteps : IEnumerator<Wait>
{
    /// <summary>Where the body goes on from: 0 at its start.</summary>
    protected int Step;
    /// <summary>Started and not yet ended or stopped.</summary>
    public bool Running { get; private set; }
    public Wait Current { get; protected set; }
    object IEnumerator.Current => Current;

    protected abstract bool Next();

    public bool MoveNext()
    {
        if (!Running) return false;
        if (Next()) return true;
        Running = false;
        return false;
    }

    /// <summary>The scheduler's end of the routine, whether it ran out or was stopped.</summary>
    public void Dispose() => Running = false;

    void IEnumerator.Reset() => throw new NotSupportedException();

    /// <summary>
    /// An idle body of <paramref name="kept"/> (a new one added if all of them run), put at its
    /// first step. Make as many ahead as can run at once, and a start allocates nothing.
    /// </summary>
    public static T Idle<T>(List<T> kept) where T : RoutineSteps, new()
    {
        T? body = null;
        for (int i = 0; i < kept.Count; i++) if (!kept[i].Running) { body = kept[i]; break; }
        if (body == null) { body = new T(); kept.Add(body); }
        body.Step = 0;
        body.Running = true;
        return body;
    }

    /// <summary>Makes bodies ahead until <paramref name="kept"/> holds <paramref name="count"/>.</summary>
    public static void MakeAhead<T>(List<T> kept, int count) where T : RoutineSteps, new()
    {
        while (kept.Count < count) kept.Add(new T());
    }

    /// <summary>An idle body of <paramref name="kept"/> as <see cref="Idle{T}"/> gives it, working for <paramref name="owner"/>.</summary>
    public static T Idle<T, TOwner>(List<T> kept, TOwner owner) where T : RoutineSteps<TOwner>, new() where TOwner : class
    {
        var body = Idle(kept);
        body.Owner = owner;
        return body;
    }
}

/// <summary>A routine body that works on one object, the behaviour that runs it (its <see cref="Owner"/>).</summary>
public abstract class RoutineSteps<TOwner> : RoutineSteps where TOwner : class
{
    /// <summary>What the body works on, set by <see cref="RoutineSteps.Idle{T, TOwner}"/> at each start.</summary>
    public TOwner Owner { get; internal set; } = null!;
}
