using Houndline.Platform.Audio;
using Houndline.Platform.Core;

namespace Houndline;

/// <summary>The launch's mixer, its figures on the stats line, and the recording --audio-out asks for.</summary>
public static class AudioOut
{
    public static AudioMixer Mixer(Engine engine, string? recordTo)
    {
        var mixer = new AudioMixer(engine);
        if (recordTo != null)
        {
            try { mixer.Sink = new WavRecording(recordTo, AudioMixer.SampleRate); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                mixer.Dispose();
                throw new OptionError($"--audio-out '{LogText.Escape(recordTo)}' cannot be written: {e.Message}");
            }
            Debug.Log($"Recording the sound to {recordTo}");
        }
        EngineStats.AddFigure("audioPeakDbfs", () => mixer.PeakDbfs);
        EngineStats.AddFigure("audioClippedSamples", () => mixer.ClippedSamples);
        EngineStats.AddFigure("audioSeconds", () => Math.Round(mixer.SecondsRendered, 3));
        return mixer;
    }
}
