namespace Pinzaroll.Platform.Input;

/// <summary>
/// A bot's own reaction time, as it learns it by playing: the frames between a decision and the
/// moment its first input is given, beyond the driver's own rhythm. A bot that times its actions
/// against moving things aims at where they will be when its hands move, as a player allows for
/// their own reaction; it measures that from the game clock its view shows, after its first queued
/// input (until then it is taken as 0, so the first decision should queue no timed action).
/// </summary>
public sealed class BotReaction
{
    private double lastAt = double.NaN;
    private int lastQueued;

    /// <summary>Whether a decision with input has been timed yet.</summary>
    public bool Known { get; private set; }
    /// <summary>Frames a queued input waits before its first frame is given.</summary>
    public int LagFrames { get; private set; }

    /// <summary>Call at the start of each decision with the game clock (seconds) and the frame's length.</summary>
    public void Saw(double time, float frameSeconds)
    {
        if (!double.IsNaN(lastAt) && lastQueued > 0 && frameSeconds > 0)
        {
            // The driver gives a queue of n frames over n frames, lets one settle, then asks again.
            int elapsed = (int)Math.Round((time - lastAt) / frameSeconds);
            int lag = elapsed - lastQueued - 1;
            if (lag >= 0)
            {
                // A pause in between only lengthens a gap (the clock stops while paused): the shortest is the reaction.
                LagFrames = Known ? Math.Min(LagFrames, lag) : lag;
                Known = true;
            }
        }
        lastAt = time;
        lastQueued = 0;
    }

    /// <summary>Call at the end of each decision: notes how much it queued.</summary>
    public void Queued(BotHands hands) => lastQueued = hands.QueuedFrames;
}
