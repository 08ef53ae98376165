/*
 * Runs coroutines as stacks of enumerators, of which the top one is stepped. Start advances a new
 * routine at once; after that, Tick asks IsWaiting whether the last yielded value still holds it
 * back and, if not, calls Advance, which runs it to its next real wait. Stopping only sets a flag,
 * and the end of Tick drops finished routines from the list.
 */
using System.Collections;

namespace Wispwood.Platform;

/// <summary>
/// Steps routines after Updates. A routine yields null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, another enumerator (run to its end first)
/// or a <see cref="Routine"/>. It ends with its owner: when the owner is destroyed or its object deactivated.
/// </summary>
public sealed class RoutineRunner : EngineSystem
{
    private readonly List<Routine> m_Routines = [];
    private readonly Dictionary<Routine, double> m_ResumeAt = [];

    public override FramePhase Phase => FramePhase.Routines;

    public int Count => m_Routines.Count;

    /// <summary>
    /// Waits are polled in Tick, so one listed routine, even a long sleeper, makes the system due
    /// at once.
    /// </summary>
    public override double SecondsUntilDue => m_Routines.Count > 0 ? 0 : double.PositiveInfinity;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        m_Routines.Add(routine);

        // A routine runs up to its first yield at once, so what it does before waiting is done when StartRoutine returns.
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        // Only marks them: a routine's body may call this in the middle of a Tick, which removes
        // them at its end.
        foreach (var routine in m_Routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    public override void Tick()
    {
        // A routine may start others while it runs, which adds to the list; looping over a copy
        // keeps that legal, and the newcomers are first polled next Tick.
        var snapshot = m_Routines.ToArray();
        foreach (var routine in snapshot)
        {
            if (!routine.IsDone && IsWaiting(routine))
            {
                continue;
            }

            // IsWaiting also returns false after stopping a routine whose owner is gone, so the
            // flag is read again.
            if (!routine.IsDone)
            {
                Advance(routine);
            }
        }

        m_Routines.RemoveAll(r => r.IsDone);
    }

    private bool IsWaiting(Routine routine)
    {
        if (!OwnerAlive(routine))
        {
            routine.Stop();
            return false;
        }

        switch (routine.Waiting)
        {
            case WaitForSeconds:
                // Two seconds yielded at time 10 hold the routine until the first Tick at 12 or
                // later.
                return Engine.Clock.Time < m_ResumeAt[routine];
            case WaitForSecondsRealtime:
                return Engine.Clock.RealtimeSinceStartup < m_ResumeAt[routine];
            case WaitUntil until:
                return !until.Condition();
            case Routine inner:
                return !inner.IsDone;
            default:
                return false;
        }
    }

    private static bool OwnerAlive(Routine routine) =>
        !routine.Owner.IsDestroyed && routine.Owner.gameObject.activeInHierarchy;

    private void Advance(Routine routine)
    {
        while (!routine.IsDone)
        {
            if (!OwnerAlive(routine))
            {
                routine.Stop();
                return;
            }

            var top = routine.Stack.Peek();
            bool moved;
            using var owner = Engine.RunAs(routine.Owner);
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {routine.Owner.GetType().Name}");
                // Ends the whole stack: an exception in a nested enumerator does not return to the
                // one that yielded it.
                routine.Finish();
                return;
            }

            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    routine.Finish();
                    return;
                }

                continue;
            }

            var yielded = top.Current;
            routine.Waiting = yielded;
            switch (yielded)
            {
                case IEnumerator nested:
                    // The nested enumerator starts in this same pass, and once it is popped its
                    // parent goes on without losing a frame.
                    routine.Stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    m_ResumeAt[routine] = Engine.Clock.Time + wait.Seconds;
                    break;
                case WaitForSecondsRealtime wait:
                    m_ResumeAt[routine] = Engine.Clock.RealtimeSinceStartup + wait.Seconds;
                    break;
                // A condition that already holds costs no frame; otherwise the routine returns
                // below and IsWaiting polls it each Tick.
                case WaitUntil until when until.Condition():
                    continue;
            }

            return;
        }
    }
}
