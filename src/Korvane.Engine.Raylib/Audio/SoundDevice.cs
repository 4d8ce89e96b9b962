using Korvane.Engine.Audio;
using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.Window;
using Korvane.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Audio;

/// <summary>
/// Opens the sound device for the run and plugs a sink into the runtime: the device's, or a silent one (and one
/// log line) when there is no device. The device's mix goes through a <see cref="MixLimiter"/>, so overlapping
/// sounds never clip. Dispose unloads every sound, closes the device and restores the old sink. Unless the log
/// asks for debug or info lines, that one line is all a missing device prints: ALSA's messages and Raylib's own
/// warning are kept back.
/// </summary>
internal sealed class SoundDevice : IDisposable
{
    /// <summary>The rate Raylib's device usually runs at; the limiter's release time only loosely depends on it.</summary>
    private const int DeviceSampleRate = 48000;

    private readonly AudioOutput output;
    private readonly IAudioSink previous;
    private readonly RaylibAudioSink? sink;
    private readonly AudioCallback<float>? limit;

    public SoundDevice(GameRuntime runtime)
    {
        output = runtime.Audio;
        previous = output.Sink;
        var quiet = runtime.Log.Level >= LogLevel.Warning;
        if (quiet)
        {
            AlsaMessages.Silence();
            SetTraceLogLevel(TraceLogLevel.Error);
        }
        InitAudioDevice();
        if (quiet) SetTraceLogLevel(GameWindow.TraceLevelFor(runtime.Log.Level));
        if (IsAudioDeviceReady())
        {
            limit = new MixLimiter(DeviceSampleRate).Process;
            AttachAudioMixedProcessor(limit);
            sink = new RaylibAudioSink(runtime.Log);
            output.Sink = sink;
        }
        else
        {
            runtime.Log.Warning("no sound device; playing silent");
            output.Sink = new SilentSink();
        }
    }

    /// <summary>Feeds the music stream; the host calls it once a frame.</summary>
    public void Update() => sink?.Update();

    public void Dispose()
    {
        output.Sink = previous;
        if (sink == null) return;
        DetachAudioMixedProcessor(limit!);
        sink.Dispose();
        CloseAudioDevice();
    }

    private sealed class SilentSink : IAudioSink
    {
        public void PlayOneShot(AudioClip clip, float pitch, float volume) { }
    }
}
