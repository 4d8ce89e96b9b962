using Korvane.Engine.Audio;
using Korvane.Engine.Raylib.Window;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Audio;

/// <summary>
/// Opens the sound device for the run and plugs a sink into the runtime: the device's, or a silent one (and one
/// log line) when there is no device. Dispose unloads every sound, closes the device and restores the old sink.
/// Unless the log asks for debug or info lines, that one line is all a missing device prints: ALSA's messages and
/// Raylib's own warning are kept back.
/// </summary>
internal sealed class SoundDevice : IDisposable
{
    private readonly AudioOutput output;
    private readonly IAudioSink previous;
    private readonly RaylibAudioSink? sink;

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
            sink = new RaylibAudioSink(runtime.Log);
            output.Sink = sink;
        }
        else
        {
            runtime.Log.Warning("KorvaneLog: no sound device; playing silent");
            output.Sink = new SilentSink();
        }
    }

    public void Dispose()
    {
        output.Sink = previous;
        if (sink == null) return;
        sink.Dispose();
        CloseAudioDevice();
    }

    private sealed class SilentSink : IAudioSink
    {
        public void PlayOneShot(AudioClip clip, float pitch, float volume) { }
    }
}
