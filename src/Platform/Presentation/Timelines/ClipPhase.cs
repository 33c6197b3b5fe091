/*
 * Tells how far a bound clip has got in its run.
 */
namespace RunwayDuel.Platform.Timelines;

internal enum ClipPhase
{
    Pending,
    Running,
    Done,
}
