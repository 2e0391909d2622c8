/*
 * Steps IEnumerator bodies across frames. Start lists a new handle and runs it at once through
 * Advance, which goes on until the body yields a wait and records on the handle what must happen
 * before the next step. ResumeAfterUpdate and ResumeEndOfFrame each look for their own kinds of
 * wait and call Advance again for handles that are due. Both passes share one buffer, so neither
 * may be entered from inside a routine's step.
 */
using System.Collections;

namespace ZipperPuzzle.Platform.Routines;

/// <summary>
/// Runs routines: the first step inside <see cref="Start"/>, later steps once a frame after the updates
/// (next frame, seconds, conditions, other routines) or at the end of the frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameHost _host;
    private readonly List<RoutineHandle> _running = [];
    /// <summary>
    /// Copy of the running list for the pass under way, since a step may start or stop routines.
    /// </summary>
    private readonly List<RoutineHandle> _buffer = [];

    internal RoutineScheduler(GameHost host) => _host = host;

    public int RunningCount => _running.Count;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsLive)
        {
            throw new InvalidOperationException($"Cannot start a routine on destroyed '{owner.Name}'.");
        }

        var handle = new RoutineHandle(owner, body);
        // Listed before the first step, so that step can already be stopped by StopAll. A body
        // that never waits returns a handle no longer running.
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (!handle.IsRunning)
        {
            return;
        }

        handle.IsRunning = false;
        _running.Remove(handle);
    }

    public void StopAll(Component owner)
    {
        // Backwards, so RemoveAt never shifts an entry still to be checked.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var h = _running[i];
            if (h.Owner == owner)
            {
                h.IsRunning = false;
                _running.RemoveAt(i);
            }
        }
    }

    /// <summary>Resumes routines waiting for the next frame, for seconds, for a condition or for another routine.</summary>
    internal void ResumeAfterUpdate()
    {
        long frame = _host.Clock.FrameCount;
        double now = _host.Clock.Time;
        Snapshot();
        foreach (var h in _buffer)
        {
            if (!h.IsRunning)
            {
                continue;
            }

            // A wait yielded in frame 10 is not due before frame 11, even for zero seconds or a
            // condition that already holds. The 1e-6 lets a time just short of ResumeAt count as
            // reached. Handles are checked in start order, so a routine waiting for one it started
            // itself resumes the frame after that one ends.
            bool due = h.Wait switch
            {
                RoutineWait.NextFrame => h.WaitFrame < frame,
                RoutineWait.Seconds => h.WaitFrame < frame && now + 1e-6 >= h.ResumeAt,
                RoutineWait.Condition => h.WaitFrame < frame && h.Condition!() == h.ConditionResumesWhenTrue,
                RoutineWait.Routine => h.WaitFrame < frame && !h.Awaited!.IsRunning,
                _ => false,
            };
            if (due)
            {
                Advance(h);
            }
        }

        _buffer.Clear();
    }

    internal void ResumeEndOfFrame()
    {
        long frame = _host.Clock.FrameCount;
        Snapshot();
        foreach (var h in _buffer)
        {
            if (h.IsRunning && h.Wait == RoutineWait.EndOfFrame && h.WaitFrame <= frame)
            {
                // A routine that yields end-of-frame from here waits for the next frame's end.
                Advance(h);
            }
        }

        _buffer.Clear();
    }

    private void Snapshot()
    {
        _buffer.Clear();
        _buffer.AddRange(_running);
    }

    private static void WaitForCondition(RoutineHandle h, Func<bool> condition, bool resumeWhen, long frame)
    {
        h.Wait = RoutineWait.Condition;
        h.Condition = condition;
        h.ConditionResumesWhenTrue = resumeWhen;
        h.WaitFrame = frame;
    }

    private void Advance(RoutineHandle h)
    {
        long frame = _host.Clock.FrameCount;
        while (h.IsRunning)
        {
            var top = h.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch
            {
                // Unlisted before the exception travels on, or the next pass could step the failed
                // body again.
                Stop(h);
                throw;
            }

            // The step may have stopped its own routine; whatever it yielded is then ignored.
            if (!h.IsRunning)
            {
                return;
            }

            if (!more)
            {
                // A finished nested body hands control back to the one that yielded it, with no
                // frame in between.
                h.Stack.Pop();
                if (h.Stack.Count == 0)
                {
                    Stop(h);
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    h.Wait = RoutineWait.NextFrame;
                    h.WaitFrame = frame;
                    return;
                case WaitForSeconds s:
                    h.Wait = RoutineWait.Seconds;
                    h.WaitFrame = frame;
                    h.ResumeAt = _host.Clock.Time + s.Seconds;
                    return;
                case WaitForEndOfFrame:
                    h.Wait = RoutineWait.EndOfFrame;
                    // Yielded during the updates of frame 10, it resumes at the end of 10; yielded
                    // in the end-of-frame phase, at the end of 11.
                    h.WaitFrame = _host.Clock.InEndOfFrame ? frame + 1 : frame;
                    return;
                case WaitUntil u:
                    WaitForCondition(h, u.Condition, resumeWhen: true, frame);
                    return;
                case WaitWhile w:
                    WaitForCondition(h, w.Condition, resumeWhen: false, frame);
                    return;
                case RoutineHandle other:
                    h.Wait = RoutineWait.Routine;
                    h.Awaited = other;
                    h.WaitFrame = frame;
                    return;
                case IEnumerator nested:
                    h.Stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value, such as a number, waits one frame as null does.
                    h.Wait = RoutineWait.NextFrame;
                    h.WaitFrame = frame;
                    return;
            }
        }
    }
}
