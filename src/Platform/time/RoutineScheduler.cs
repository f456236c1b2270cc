namespace Bistro.Platform;

/// <summary>
/// Runs routines: C# iterators that yield <see cref="Wait"/> values. A new routine runs its first
/// step at once, like a call; later steps resume in the routine step of the frame
/// (or at the end of the frame for <see cref="Wait.EndOfFrame"/> and <see cref="Wait.EndOfFrameUntil"/>).
/// A routine can wait for another one (<see cref="Wait.For"/>) or for a condition (<see cref="Wait.Until"/>).
/// </summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> _running = new();
    readonly List<Routine> _endOfFrame = new();
    readonly World _world;

    /// <summary>Routines nobody holds (<see cref="Run"/>), kept for the next such start.</summary>
    readonly Stack<Routine> _free = new();
    /// <summary>Routines kept ready from the start, so the first ones a scene runs make none.</summary>
    public const int KeptAhead = 64;

    internal RoutineScheduler(World world)
    {
        _world = world;
        for (int i = 0; i < KeptAhead; i++) _free.Push(new Routine { Kept = true });
        _running.Capacity = _endOfFrame.Capacity = KeptAhead;
    }

    public int Count => _running.Count + _endOfFrame.Count;

    public Routine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var r = new Routine { Body = body, Owner = owner };
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Error("Routine could not be started because the object " + owner.Name + " is inactive");
            r.Body = null;
            return r;
        }
        owner.RoutineCount++;
        Advance(r);
        return r;
    }

    /// <summary>
    /// Starts a routine the caller does not keep (it cannot be stopped on its own or waited for;
    /// deactivating its owner still stops it). Its handle comes from a free list and goes back to
    /// it when the routine ends, so a start allocates nothing but the body the caller gives.
    /// </summary>
    public void Run(Behaviour owner, IEnumerator<Wait> body)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Error("Routine could not be started because the object " + owner.Name + " is inactive");
            body.Dispose();
            return;
        }
        var r = _free.Count > 0 ? _free.Pop() : new Routine { Kept = true };
        r.Body = body;
        r.Owner = owner;
        owner.RoutineCount++;
        Advance(r);
    }

    /// <summary>A kept handle whose routine has ended and that sits in no list goes back to the free list.</summary>
    void Release(Routine r)
    {
        if (!r.Kept || r.Body != null) return;
        r.Owner = null;
        _free.Push(r);
    }

    public void Stop(Routine r)
    {
        if (r.Body == null) return;
        Finish(r);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        for (int i = 0; i < _running.Count; i++) if (_running[i].Owner == owner) Finish(_running[i]);
        for (int i = 0; i < _endOfFrame.Count; i++) if (_endOfFrame[i].Owner == owner) Finish(_endOfFrame[i]);
    }

    void Finish(Routine r)
    {
        if (r.Body == null) return;
        try { r.Body.Dispose(); } catch (Exception) { }
        r.Body = null;
        r.Target = null;
        r.Condition = null;
        if (r.Owner != null) r.Owner.RoutineCount--;
    }

    /// <summary>Runs one step of the routine and files it under what it waits for next.</summary>
    void Advance(Routine r)
    {
        bool more;
        try { more = r.Body!.MoveNext(); }
        catch (Exception e)
        {
            _world.Log.Error("Exception in routine of " + r.Owner?.Name + ": " + e);
            more = false;
        }
        if (r.Body == null) { Release(r); return; } // stopped from inside itself
        if (!more) { Finish(r); Release(r); return; }
        var w = r.Body.Current;
        r.WaitingFor = w.Kind;
        r.Remaining = w.Seconds;
        r.ResumeFrame = _world.Time.FrameCount + 1;
        r.Target = w.Target;
        r.Condition = w.Condition;
        if (w.Kind is WaitKind.EndOfFrame or WaitKind.EndOfFrameUntil) _endOfFrame.Add(r);
        else _running.Add(r);
    }

    /// <summary>The routine step of the frame: resume routines whose wait is over.</summary>
    internal void ResumeDue()
    {
        var time = _world.Time;
        bool waitingOnOthers = false;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.Body == null) continue;
            bool due;
            switch (r.WaitingFor)
            {
                case WaitKind.Frame:
                    due = time.FrameCount >= r.ResumeFrame;
                    break;
                case WaitKind.Seconds:
                    if (time.FrameCount >= r.ResumeFrame) r.Remaining -= time.DeltaTime;
                    due = r.Remaining <= 0 && time.FrameCount >= r.ResumeFrame;
                    break;
                case WaitKind.UnscaledSeconds:
                    if (time.FrameCount >= r.ResumeFrame) r.Remaining -= time.UnscaledDeltaTime;
                    due = r.Remaining <= 0 && time.FrameCount >= r.ResumeFrame;
                    break;
                case WaitKind.Done:
                    due = DoneWaitIsOver(r, time);
                    waitingOnOthers |= !due;
                    break;
                default: // Until
                    due = time.FrameCount >= r.ResumeFrame && Holds(r);
                    break;
            }
            if (r.Body == null) continue; // the condition threw
            if (!due) continue;
            _running[i] = Placeholder;
            Advance(r);
        }
        Compact(_running);

        // A routine that ended later in this step than its waiter was looked at: resume the waiter
        // in this step too, so the order of the list never decides on which frame a chain goes on.
        while (waitingOnOthers)
        {
            waitingOnOthers = false;
            count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _running[i];
                if (r.Body == null || r.WaitingFor != WaitKind.Done || !DoneWaitIsOver(r, time)) continue;
                _running[i] = Placeholder;
                Advance(r);
                waitingOnOthers = true;
            }
            Compact(_running);
        }
    }

    static bool DoneWaitIsOver(Routine r, GameTime time) =>
        time.FrameCount >= r.ResumeFrame && (r.Target == null || r.Target.IsDone);

    internal void ResumeEndOfFrame()
    {
        int count = _endOfFrame.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _endOfFrame[i];
            if (r.Body == null) continue;
            if (r.WaitingFor == WaitKind.EndOfFrameUntil && !Holds(r)) continue;
            _endOfFrame[i] = Placeholder;
            Advance(r);
        }
        Compact(_endOfFrame);
    }

    /// <summary>The routine's condition; one that throws is logged and ends the routine.</summary>
    bool Holds(Routine r)
    {
        try { return r.Condition == null || r.Condition(); }
        catch (Exception e)
        {
            _world.Log.Error("Exception in the wait condition of a routine of " + r.Owner?.Name + ": " + e);
            Finish(r);
            return false;
        }
    }

    static readonly Routine Placeholder = new();

    void Compact(List<Routine> list)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r == Placeholder) continue;
            // One stopped while it waited leaves its list here, and only then is its handle free.
            if (r.Body == null) { Release(r); continue; }
            list[w++] = r;
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }
}
