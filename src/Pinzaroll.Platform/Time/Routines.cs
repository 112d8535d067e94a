using System.Collections;
using Pinzaroll.Platform.Scenes;

namespace Pinzaroll.Platform.Time;

/// <summary>Wait this many seconds of game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds) { public readonly float seconds = seconds; }
/// <summary>Wait this many seconds of real time.</summary>
internal sealed class WaitForSecondsRealtime(float seconds) { public readonly float seconds = seconds; }
/// <summary>Wait until the condition holds; tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) { public readonly Func<bool> condition = condition; }
internal sealed class WaitWhile(Func<bool> condition) { public readonly Func<bool> condition = condition; }
/// <summary>Resume after the frame is drawn (screenshots are taken there).</summary>
public sealed class WaitForEndOfFrame { public static readonly WaitForEndOfFrame Instance = new(); }

/// <summary>A running waiting routine; stop it through its owner.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal long resumeFrame;
    internal bool realtime;
    internal Func<bool>? until;
    internal bool untilNegated;
    internal bool atEndOfFrame;
    internal bool finished;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsFinished => finished;
}

/// <summary>Waiting routines and delayed calls, all resumed on the main loop.</summary>
public sealed class Routines
{
    private readonly GameTime time;
    private readonly List<Coroutine> running = new();
    private readonly List<(Behaviour owner, Action action, double at)> invokes = new();

    internal Routines(GameTime time) { this.time = time; }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        running.Add(c);
        Advance(c); // runs to the first yield at once
        return c;
    }

    internal void Stop(Coroutine c) => c.finished = true;

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in running) if (c.owner == owner) c.finished = true;
    }

    internal void StopAllOnObject(GameObject obj)
    {
        foreach (var c in running) if (c.owner.gameObject == obj) c.finished = true;
    }

    internal void Invoke(Behaviour owner, Action action, float delay) =>
        invokes.Add((owner, action, time.time + Math.Max(0f, delay)));

    internal void CancelInvokes(Behaviour owner) => invokes.RemoveAll(i => i.owner == owner);
    internal bool HasInvokes(Behaviour owner) => invokes.Exists(i => i.owner == owner);

    /// <summary>
    /// Game-clock seconds until the next timed routine or delayed call is due: 0 when one resumes
    /// every frame or polls a condition, infinity when none waits.
    /// </summary>
    internal double SecondsToNextWake()
    {
        double next = double.PositiveInfinity, now = time.timeAsDouble;
        foreach (var c in running)
        {
            if (c.finished || c.realtime || !c.owner.isActiveAndEnabled) continue;
            if (c.until != null || c.atEndOfFrame || c.resumeAt <= now) return 0;
            next = Math.Min(next, c.resumeAt - now);
        }
        foreach (var (owner, _, at) in invokes)
        {
            if (owner.destroyed || !owner.gameObject.activeInHierarchy) continue;
            next = Math.Min(next, Math.Max(0, at - now));
        }
        return next;
    }

    /// <summary>Real seconds until the next routine waiting in real time resumes (infinity when none does).</summary>
    internal double RealSecondsToNextWake()
    {
        double next = double.PositiveInfinity, now = time.unscaledTimeAsDouble;
        foreach (var c in running)
            if (!c.finished && c.realtime && c.owner.isActiveAndEnabled) next = Math.Min(next, Math.Max(0, c.resumeAt - now));
        return next;
    }

    /// <summary>Resumes every routine whose wait is over (except end-of-frame ones) and due delayed calls.</summary>
    internal void RunFrame()
    {
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var c = running[i];
            if (c.finished || c.atEndOfFrame) continue;
            if (!c.owner.isActiveAndEnabled) { if (c.owner.destroyed || !c.owner.gameObject.activeInHierarchy) c.finished = true; continue; }
            if (c.until != null)
            {
                if (c.until() == c.untilNegated) continue;
                c.until = null;
            }
            else if (time.frameCount < c.resumeFrame) continue;
            else if ((c.realtime ? time.unscaledTimeAsDouble : time.timeAsDouble) < c.resumeAt) continue;
            Advance(c);
        }
        if (invokes.Count > 0)
        {
            for (int i = 0; i < invokes.Count; i++)
            {
                var (owner, action, at) = invokes[i];
                if (owner.destroyed) { invokes.RemoveAt(i--); continue; }
                if (time.timeAsDouble + 1e-9 < at) continue;
                invokes.RemoveAt(i--);
                if (owner.gameObject.activeInHierarchy) action();
            }
        }
        running.RemoveAll(c => c.finished);
    }

    internal void RunEndOfFrame()
    {
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var c = running[i];
            if (c.finished || !c.atEndOfFrame) continue;
            c.atEndOfFrame = false;
            Advance(c);
        }
    }

    /// <summary>Drops routines and delayed calls of everything that does not survive the load.</summary>
    internal void ClearForSceneChange(List<GameObject> survivors)
    {
        running.RemoveAll(c => !survivors.Contains(RootOf(c.owner.gameObject)));
        invokes.RemoveAll(i => !survivors.Contains(RootOf(i.owner.gameObject)));
    }

    private static GameObject RootOf(GameObject o)
    {
        var t = o.transform;
        while (t.parent != null) t = t.parent;
        return t.gameObject;
    }

    private void Advance(Coroutine c)
    {
        c.resumeAt = 0;
        c.realtime = false;
        c.resumeFrame = time.frameCount + 1;
        while (c.stack.Count > 0)
        {
            var top = c.stack.Peek();
            if (!top.MoveNext()) { c.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return; // next frame
                case WaitForSeconds w: c.resumeAt = time.timeAsDouble + w.seconds; return;
                case WaitForSecondsRealtime w: c.resumeAt = time.unscaledTimeAsDouble + w.seconds; c.realtime = true; return;
                case WaitUntil w: c.until = w.condition; c.untilNegated = false; return;
                case WaitWhile w: c.until = w.condition; c.untilNegated = true; return;
                case WaitForEndOfFrame: c.atEndOfFrame = true; return;
                case IEnumerator nested: c.stack.Push(nested); continue;
                case Coroutine other: c.until = () => other.finished; c.untilNegated = false; return;
                default: return;
            }
        }
        c.finished = true;
    }
}
