using System.Numerics;
using Pinzaroll.Platform.Input;

namespace G023_IceHockey;

/// <summary>
/// Plays ice hockey: follows the puck's path on a private copy of the rink (walls, goals, both
/// paddles), and while the puck comes its way tries every place its paddle can reach in time,
/// reflecting the puck off the paddle there and following the shot past the computer's paddle,
/// which it plays by what it has watched of it: how fast it moves and how near the puck must come
/// before it follows it. It takes the place whose shot scores with the most room (or, when none
/// scores, makes the computer stretch the most) and holds Up or Down to get there before the puck.
/// While the puck goes away it waits where the computer's return is expected.
/// </summary>
public sealed class BotHockey(Func<VistaHockey?> vista) : Bot<VistaHockey>(vista)
{
    /// <summary>The bot's frame: a bot run steps at 1/60 s.</summary>
    private const float Frame = 1f / 60;
    /// <summary>Path steps of the private rink, in world units travelled.</summary>
    private const float Paso = 0.03f;

    // What it has learnt of the computer's paddle by watching; until then it fears the worst.
    private float aiSpeed = 12, aiReach = 4.5f;
    private bool reachSeen;
    /// <summary>Where the computer's paddle began its present run back to the centre, and the longest such run timed.</summary>
    private float runFrom = float.NaN, runFromY, runTimed;
    private VistaHockey? last;
    private float lastDecisionAt = float.NaN;
    private int lastHold;
    /// <summary>How long its own decisions take to reach the paddle, learnt by timing them.</summary>
    private float latency;
    private float speedGain = 3;

    protected override void Decide(VistaHockey v, BotHands hands)
    {
        if (!v.jugando) { last = null; return; }
        Watch(v);
        float target = Math.Clamp(Target(v), -v.limite, v.limite);
        int steps = (int)MathF.Round((target - v.jugador.Y) / v.pasoJugador);
        // Held no longer than it can look away: the puck may turn meanwhile.
        lastHold = Math.Min(8 + (int)(latency / Frame), Math.Abs(steps));
        lastDecisionAt = v.tiempo;
        if (lastHold > 0) hands.Hold(steps > 0 ? InputAction.Up : InputAction.Down, lastHold);
    }

    /// <summary>The computer's speed and reach, the puck's gain in speed and its own delay, from what changed since the last look.</summary>
    private void Watch(VistaHockey v)
    {
        if (!float.IsNaN(lastDecisionAt) && lastHold > 0)
        {
            // A hold of n frames takes n + 2 (let go, then looked at): what is left is the delay.
            float extra = v.tiempo - lastDecisionAt - (lastHold + 2) * Frame;
            latency = Math.Max(0, extra);
        }
        if (last is { } before && v.tiempo > before.tiempo)
        {
            float s0 = before.velocidadDisco.Length(), s1 = v.velocidadDisco.Length();
            if (s1 > s0 && s0 > 0) speedGain = (s1 - s0) / (v.tiempo - before.tiempo);
            else if (s1 == s0) speedGain = 0;
            // The computer leaves the centre for the puck: it reacts from this far.
            var d = before.disco;
            bool coming = before.velocidadDisco.X < 0 && d.X > before.jugadorAI.X;
            float moved = v.jugadorAI.Y - before.jugadorAI.Y;
            bool towards = MathF.Abs(moved) > 1e-4f && MathF.Sign(moved) == MathF.Sign(d.Y - before.jugadorAI.Y)
                && (MathF.Abs(v.jugadorAI.Y) > MathF.Abs(before.jugadorAI.Y) + 1e-4f || before.jugadorAI.Y == 0);
            // While the puck goes away it runs back to the centre at full speed: timed over the longest run seen.
            bool centring = (before.velocidadDisco.X >= 0 || d.X < before.jugadorAI.X) && MathF.Abs(v.jugadorAI.Y) < MathF.Abs(before.jugadorAI.Y) - 1e-4f
                && MathF.Sign(v.jugadorAI.Y) == MathF.Sign(before.jugadorAI.Y);
            if (!centring) runFrom = float.NaN;
            else
            {
                if (float.IsNaN(runFrom)) { runFrom = before.tiempo; runFromY = before.jugadorAI.Y; }
                float span = v.tiempo - runFrom;
                if (span >= 0.2f && span > runTimed)
                {
                    runTimed = span;
                    aiSpeed = MathF.Abs(v.jugadorAI.Y - runFromY) / span;
                }
            }
            if (coming && towards)
            {
                // It began since the last look: the puck is no nearer than it was then.
                float reach = v.disco.X - before.jugadorAI.X + 0.05f;
                aiReach = reachSeen ? Math.Max(aiReach, reach) : reach;
                reachSeen = true;
            }
        }
        last = v;
    }

    /// <summary>Where its paddle should go now.</summary>
    private float Target(VistaHockey v)
    {
        var rink = new Rink(v, aiSpeed, aiReach, speedGain);
        var state = new Puck(v.disco, v.velocidadDisco, v.jugadorAI.Y);
        if (state.Speed < 1e-4f) return 0;
        // The path with the computer playing and its own paddle away, to where it comes its way.
        var run = rink.Run(ref state, null, 6f, stopAtOwnSide: true);
        if (run.outcome != Fin.ReachedUs) return run.outcome == Fin.TheyScore ? Cross(v, state) : Ready(v);
        float arrive = run.time;
        float yCross = Cross(v, state);
        // Not yet coming straight at it: wait near where it will come.
        if (run.aiHit || arrive > 2.5f) return Math.Clamp(yCross * 0.7f, -v.limite, v.limite);

        float reach = v.radioDisco + v.radioJugador;
        // Still on the frames before it meets the puck: a paddle moving into the puck pushes it anywhere.
        int frames = Math.Max(0, (int)((arrive - latency) / Frame) - 3);
        float best = float.NegativeInfinity, bestY = yCross;
        for (int k = -frames; k <= frames; k++)
        {
            float y = v.jugador.Y + k * v.pasoJugador;
            if (MathF.Abs(y) > v.limite + 1e-4f || MathF.Abs(y - yCross) > reach + 0.3f) continue;
            var s = new Puck(v.disco, v.velocidadDisco, v.jugadorAI.Y);
            var shot = rink.Run(ref s, y, 6f, stopAtOwnSide: false);
            float value = Value(shot) - 0.02f * MathF.Abs(k) * v.pasoJugador;
            if (value > best) { best = value; bestY = y; }
        }
        return bestY;
    }

    /// <summary>A goal with room to spare best, then a return the computer barely reaches; a miss or a slide along the boards worst.</summary>
    private static float Value(Run r) => r.outcome == Fin.TheyScore ? -20 : !r.weHit ? -5 : r.outcome switch
    {
        Fin.WeScore => 10 + Math.Min(r.aiMiss, 1) * 3 - r.time * 0.3f,
        Fin.AiHits => 2 * r.aiMiss,
        Fin.Stuck => -8,
        _ => 0,
    };

    /// <summary>The puck's height where it meets its paddle's line.</summary>
    private static float Cross(VistaHockey v, Puck s) => s.P.Y;

    /// <summary>While the puck goes away: between the centre and where the puck is.</summary>
    private static float Ready(VistaHockey v) => v.disco.Y * 0.4f;

    protected override string? MarginOf(VistaHockey v) => $"{v.golesJugador - v.golesAI} goals ahead";

    private enum Fin { None, WeScore, TheyScore, AiHits, ReachedUs, Stuck }

    private struct Run
    {
        public Fin outcome;
        public float time;
        public bool aiHit, weHit;
        /// <summary>How far the computer's paddle was from meeting the puck, as a share of a paddle and a puck (0 dead centre, 1 a touch).</summary>
        public float aiMiss;
    }

    private struct Puck(Vector2 p, Vector2 v, float aiY)
    {
        public Vector2 P = p;
        public Vector2 Dir = v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
        public float Speed = v.Length();
        public float AiY = aiY;
    }

    /// <summary>The private rink: walls, goals, the computer's paddle as it has been seen to play, and its own paddle held still.</summary>

    private readonly struct Rink(VistaHockey v, float aiSpeed, float aiReach, float gain)
    {
        private readonly float top = v.borde.Y - v.radioDisco, end = v.borde.X - v.radioDisco;
        /// <summary>The physics engine meets two circles a hair inside their touching distance: the normal is taken there.</summary>
        private readonly float reach = v.radioDisco + v.radioJugador - 0.015f;
        private readonly float ourX = v.jugador.X, aiX = v.jugadorAI.X, limit = v.limite, r = v.radioDisco;
        private readonly VistaHockey.Porteria left = v.porteriaIz, right = v.porteriaDe;

        public Run Run(ref Puck s, float? ourY, float horizon, bool stopAtOwnSide)
        {
            var run = new Run();
            float t = 0;
            bool aiDone = false, crossed = false;
            while (t < horizon)
            {
                float dt = Paso / Math.Max(s.Speed, 0.5f);
                t += dt;
                s.Speed = MathF.Min(40, s.Speed + gain * dt);
                // The computer: follows the puck's height while it comes and is near, else back to the centre.
                float step = aiSpeed * dt;
                bool follow = s.P.X >= aiX && s.Dir.X < 0 && s.P.X - aiX < aiReach;
                float goal = follow ? s.P.Y : 0;
                s.AiY = Math.Clamp(s.AiY + Math.Clamp(goal - s.AiY, -step, step), -limit, limit);

                var next = s.P + s.Dir * s.Speed * dt;
                if (stopAtOwnSide && s.Dir.X > 0 && next.X >= ourX - reach) { s.P = next; run.outcome = Fin.ReachedUs; run.time = t; return run; }
                if (!aiDone && Meets(s.P, next, new Vector2(aiX, s.AiY), out var atAi))
                {
                    run.aiHit = true;
                    run.aiMiss = MathF.Abs(atAi.Y - s.AiY) / reach;
                    if (AtBoards(atAi) && ourY != null) { run.outcome = Fin.Stuck; run.time = t; return run; }
                    if (!stopAtOwnSide && ourY != null) { run.outcome = Fin.AiHits; run.time = t; return run; }
                    s.Dir = Reflect(s.Dir, Vector2.Normalize(atAi - new Vector2(aiX, s.AiY)));
                    s.P = atAi;
                    aiDone = true;
                    continue;
                }
                if (ourY is float y && Meets(s.P, next, new Vector2(ourX, y), out var atUs))
                {
                    s.Dir = Reflect(s.Dir, Vector2.Normalize(atUs - new Vector2(ourX, y)));
                    run.weHit = true;
                    if (AtBoards(atUs)) { run.outcome = Fin.Stuck; run.time = t; return run; }
                    s.P = atUs;
                    continue;
                }
                if (ourY != null && run.weHit && s.Dir.X < 0 && next.X < aiX + 0.05f && s.P.X >= aiX + 0.05f)
                {
                    // Past the computer's paddle line: how near it came.
                    run.aiMiss = Math.Max(run.aiMiss, (MathF.Abs(next.Y - s.AiY) - reach) / reach);
                }
                if (Touches(next, left)) { run.outcome = Fin.WeScore; run.time = t; s.P = next; return run; }
                if (Touches(next, right)) { run.outcome = Fin.TheyScore; run.time = t; s.P = next; return run; }
                bool wall = true;
                if (next.Y > top) { next.Y = 2 * top - next.Y; s.Dir.Y = -s.Dir.Y; }
                else if (next.Y < -top) { next.Y = -2 * top - next.Y; s.Dir.Y = -s.Dir.Y; }
                else if (next.X > end) { next.X = 2 * end - next.X; s.Dir.X = -s.Dir.X; }
                else if (next.X < -end) { next.X = -2 * end - next.X; s.Dir.X = -s.Dir.X; }
                else wall = false;
                if (wall) s.Dir = Tilt(s.Dir, next.Y);
                s.P = next;
                // Sent over and back again: the next look plans that.
                if (ourY != null && run.weHit && s.P.X < 0) crossed = true;
                if (crossed && s.Dir.X > 0 && s.P.X > 0) { run.outcome = Fin.ReachedUs; run.time = t; return run; }
            }
            run.time = t;
            return run;
        }

        /// <summary>Whether the puck moving from a to b meets a paddle at c, and where its centre is then.</summary>
        private bool Meets(Vector2 a, Vector2 b, Vector2 c, out Vector2 at)
        {
            at = default;
            var d = b - a;
            var f = a - c;
            float qa = Vector2.Dot(d, d), qb = 2 * Vector2.Dot(f, d), qc = Vector2.Dot(f, f) - reach * reach;
            if (qa < 1e-12f) return false;
            // Already touching and still closing: meets at once.
            if (qc <= 0) { if (Vector2.Dot(f, d) < 0) { at = a; return true; } return false; }
            float disc = qb * qb - 4 * qa * qc;
            if (disc < 0) return false;
            float u = (-qb - MathF.Sqrt(disc)) / (2 * qa);
            if (u < 0 || u > 1) return false;
            at = a + d * u;
            return true;
        }

        private bool Touches(Vector2 p, VistaHockey.Porteria g)
        {
            var q = Vector2.Clamp(p, g.centro - g.medio, g.centro + g.medio);
            return Vector2.DistanceSquared(p, q) < r * r;
        }

        /// <summary>
        /// A paddle meeting the puck while it lies on the side boards: the boards hold it, and it
        /// leaves straight along them, a slide that paddles and end walls only send back the same way.
        /// </summary>
        private bool AtBoards(Vector2 p) => MathF.Abs(p.Y) > top - 0.04f;

        /// <summary>The boards' rule: a bounce within 13° of straight across leaves 13 to 16° from it (taken as the middle).</summary>
        private static Vector2 Tilt(Vector2 dir, float y)
        {
            float a = Disco.AnguloConSigno(dir, y > 0 ? new Vector2(0, -1) : new Vector2(0, 1));
            return MathF.Abs(a) >= 13 ? dir : Disco.RotarVector(dir, a > 0 ? -14.5f : 14.5f);
        }

        private static Vector2 Reflect(Vector2 dir, Vector2 n) => dir - 2 * Vector2.Dot(dir, n) * n;
    }
}
