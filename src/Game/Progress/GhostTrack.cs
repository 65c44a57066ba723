using System.IO.Compression;
using System.Numerics;
using Houndline.Platform.Core;
using Houndline.Platform.Storage;

namespace Houndline.Game.Progress;

/// <summary>The runner at one physics step: where it was (to the centimetre) and which pose it was in.</summary>
public readonly record struct GhostFrame(Vector3 Position, GhostPose Pose);

/// <summary>The runner's poses a ghost can show. Saved as one byte: append, never renumber.</summary>
public enum GhostPose : byte { Run = 0, Jump = 1, Slide = 2, Fall = 3 }

/// <summary>
/// One recorded attempt at a daily run, frame by physics step, and its file: "HLG1", the score and the frame count,
/// then the frames (x and y in centimetres as 16 bits, z in centimetres as 32 bits, the pose as a byte), deflated.
/// A file is written through <see cref="DataFile.Replace"/>, so a kill leaves the old ghost or the new one.
/// </summary>
public sealed class GhostTrack
{
    const uint Magic = 0x31474C48; // "HLG1"
    const int MaxFrames = 50 * 60 * 60 * 3; // three hours of physics steps
    const int FrameBytes = 9;
    // A full recording, even stored rather than deflated, and its header.
    const long MaxFileBytes = (long)MaxFrames * FrameBytes + 4096;

    readonly List<GhostFrame> _frames = new();

    public int Score { get; set; }
    public IReadOnlyList<GhostFrame> Frames => _frames;

    /// <summary>Appends a frame, rounded to the centimetre as the file keeps it; frames past the cap are dropped.</summary>
    public void Add(Vector3 position, GhostPose pose)
    {
        if (_frames.Count >= MaxFrames) return;
        _frames.Add(new GhostFrame(new Vector3(Cm(position.X) / 100f, Cm(position.Y) / 100f, CmZ(position.Z) / 100f), pose));
    }

    public static string FolderIn(string dataDir) => Path.Combine(dataDir, "ghosts");

    public static string PathFor(string dataDir, DateOnly day) => Path.Combine(FolderIn(dataDir), "daily-" + DailyRun.DayText(day) + ".ghost");

    public void Save(string path)
    {
        DataFile.EnsureFolder(Path.GetDirectoryName(path)!);
        DataFile.Replace(path, file =>
        {
            using (var header = new BinaryWriter(file, System.Text.Encoding.ASCII, leaveOpen: true))
            {
                header.Write(Magic);
                header.Write(Score);
                header.Write(_frames.Count);
            }
            using (var body = new BinaryWriter(new DeflateStream(file, CompressionLevel.Optimal, leaveOpen: true)))
            {
                foreach (var f in _frames)
                {
                    body.Write(Cm(f.Position.X));
                    body.Write(Cm(f.Position.Y));
                    body.Write(CmZ(f.Position.Z));
                    body.Write((byte)f.Pose);
                }
            }
        });
    }

    /// <summary>The ghost in a file; null (with a warning for a damaged one) when there is none to show.</summary>
    public static GhostTrack? Load(string path)
    {
        try
        {
            if (DataFile.KindOf(path) == DataFileKind.Missing) return null;
            // The folder is checked too: a link there would lead the read out of the data folder.
            DataFile.EnsureFolder(Path.GetDirectoryName(path)!);
            using var file = DataFile.OpenRead(path, MaxFileBytes);
            using var header = new BinaryReader(file, System.Text.Encoding.ASCII, leaveOpen: true);
            if (header.ReadUInt32() != Magic) throw new InvalidDataException("not a ghost file");
            var track = new GhostTrack { Score = header.ReadInt32() };
            var count = header.ReadInt32();
            if (count < 0 || count > MaxFrames) throw new InvalidDataException($"{count} frames");
            using var body = new BinaryReader(new DeflateStream(file, CompressionMode.Decompress));
            for (var i = 0; i < count; i++)
            {
                var x = body.ReadInt16() / 100f;
                var y = body.ReadInt16() / 100f;
                var z = body.ReadInt32() / 100f;
                var pose = (GhostPose)body.ReadByte();
                track._frames.Add(new GhostFrame(new Vector3(x, y, z), pose));
            }
            return track;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Ghost {path} cannot be read ({e.Message}); the daily run goes without it");
            return null;
        }
    }

    static short Cm(float metres) => (short)Math.Clamp(MathF.Round(metres * 100f), short.MinValue, short.MaxValue);
    static int CmZ(float metres) => (int)Math.Clamp(MathF.Round(metres * 100f), int.MinValue / 2, int.MaxValue / 2);
}
