using Houndline.Platform.Audio;
using Houndline.Platform.Core;
using Raylib_cs;

namespace Houndline.Platform.Hosting.Window;

/// <summary>
/// The window's sound: the mixer's samples fed to one raylib audio stream, as fast as the device takes them, so
/// what is heard and what is recorded are the same samples. Without a sound device the mixer runs on the frame
/// time instead: silent, but still mixed (for a recording and the figures).
/// </summary>
public sealed unsafe class WindowAudio : IDisposable
{
    /// <summary>Samples per hand-over to the device: about 46 ms, two of them queued.</summary>
    const int Block = 2048;

    readonly AudioMixer _mixer;
    readonly bool _deviceOpen;
    AudioStream _stream;

    public bool IsReady { get; }

    /// <summary>Plays through the device <see cref="OpenDevice"/> opened (<paramref name="deviceReady"/>: whether there is one).</summary>
    public WindowAudio(AudioMixer mixer, bool deviceReady)
    {
        _mixer = mixer;
        _deviceOpen = deviceReady;
        IsReady = deviceReady;
        if (IsReady)
        {
            Raylib.SetAudioStreamBufferSizeDefault(Block);
            _stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 1);
            IsReady = Raylib.IsAudioStreamValid(_stream);
            if (IsReady) Raylib.PlayAudioStream(_stream);
        }
        Debug.Log(IsReady ? "Audio: sound device ready" : "Audio: no sound device, running silent");
    }

    /// <summary>
    /// Opens the sound device; true when there is one. It needs no window: the window host opens it on a worker
    /// while the launch builds its first scene (finding that there is no device takes the sound libraries a while).
    /// </summary>
    public static bool OpenDevice()
    {
        // Without a device raylib and the sound libraries complain on the console; one line of our own says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStderr.Run(Raylib.InitAudioDevice);
        var ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return ready;
    }

    /// <summary>Once a frame, after the frame's updates, with the frame's real time.</summary>
    public void Update(float realDelta)
    {
        if (!IsReady)
        {
            _mixer.Advance(realDelta);
            return;
        }
        _mixer.Follow();
        // Each processed half of the stream's buffer takes one block; a long frame may have let both run dry.
        for (var i = 0; i < 4 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            var samples = _mixer.Render(Block);
            fixed (short* data = samples) Raylib.UpdateAudioStream(_stream, data, Block);
        }
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
        }
        if (_deviceOpen) Raylib.CloseAudioDevice();
    }
}
