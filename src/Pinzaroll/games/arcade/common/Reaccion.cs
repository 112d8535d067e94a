using Pinzaroll.Platform.Input;

namespace Pinzaroll.Games.Arcade;

/// <summary>
/// A moving game's bot learns its own reaction time, as a player knows theirs: the frames between
/// a decision and its first input, from the frame numbers its views show. A decision that queues
/// input waits that long before it; the bot then looks again one frame after the queue has run.
/// Until it has been measured, a decision with nothing to do waits one frame, which measures it.
/// </summary>
public sealed class Reaccion
{
    private long decidida = -1;
    private int puestas;

    /// <summary>Frames a decision's first input waits (0 until measured).</summary>
    public int Frames { get; private set; }
    public bool Medida { get; private set; }

    /// <summary>
    /// Frames that run between the view a decision reads and the first frame its input reaches:
    /// the frame the view was taken before still runs without it, and so do the held ones.
    /// </summary>
    public int Adelanto => Frames + 1;

    /// <summary>Call as a decision starts, with the frame number its view shows.</summary>
    public void Vista(long frame)
    {
        // Input of n frames was queued: the driver ran them after the hold, then let one frame settle.
        if (decidida >= 0 && puestas > 0)
        {
            long hold = frame - decidida - puestas - 1;
            if (hold >= 0 && hold < 3600) { Frames = (int)hold; Medida = true; }
        }
        decidida = frame;
        puestas = 0;
    }

    /// <summary>Call as the decision ends: notes what it queued (a wait of one frame when nothing, until measured).</summary>
    public void Fin(BotHands hands)
    {
        if (!hands.Busy && !Medida) hands.Wait(1);
        puestas = hands.QueuedFrames;
    }
}
