namespace Pinzaroll.Platform.Time;

/// <summary>
/// The game clock. Scaled values stand still while <see cref="timeScale"/> is 0; unscaled ones go on.
/// During a fixed step <see cref="deltaTime"/> reads the fixed step length.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;
    /// <summary>Longest frame the game clock accepts, so a stall does not become a leap.</summary>
    public float maximumDeltaTime = 0.1f;

    private double timeValue;
    private double unscaledTimeValue;
    private double sceneStart;
    private float frameDelta;
    private float unscaledFrameDelta;
    internal bool inFixedStep;
    private float timeScaleValue = 1f;

    public float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = value < 0 ? 0 : value;
    }

    public float fixedDeltaTime = DefaultFixedStep;
    public float time => (float)timeValue;
    public double timeAsDouble => timeValue;
    public float deltaTime => inFixedStep ? fixedDeltaTime * (timeScaleValue > 0 ? 1 : 0) : frameDelta;
    public float unscaledDeltaTime => unscaledFrameDelta;
    public float unscaledTime => (float)unscaledTimeValue;
    public double unscaledTimeAsDouble => unscaledTimeValue;
    public float timeSinceLevelLoad => (float)(timeValue - sceneStart);
    public float fixedTime { get; internal set; }
    public long frameCount { get; private set; }

    internal double fixedAccumulator;
    /// <summary>Game time the physics has still to step: the next frame runs a fixed step for each whole <see cref="fixedDeltaTime"/> of it plus that frame's own time.</summary>
    public float fixedTimePending => (float)fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        frameCount++;
        unscaledFrameDelta = Math.Clamp(realDelta, 0f, maximumDeltaTime);
        unscaledTimeValue += realDelta;
        frameDelta = unscaledFrameDelta * timeScaleValue;
        timeValue += frameDelta;
        fixedAccumulator += frameDelta;
    }

    internal void SceneLoaded()
    {
        sceneStart = timeValue;
        fixedDeltaTime = DefaultFixedStep;
        fixedAccumulator = 0;
    }
}
