namespace Houndline.Platform.Storage;

/// <summary>A file in the data folder that the game will not open: a link, a pipe or device, or one past its size cap.</summary>
public sealed class DataFileRefusedException(string path, string reason) : IOException(reason)
{
    public string Path { get; } = path;

    public static DataFileRefusedException Link(string path) => new(path, "it is a link, which the game does not follow in its data folder");

    public static DataFileRefusedException NotRegular(string path) => new(path, "it is not a regular file (a pipe, a socket, a device or a folder)");

    public static DataFileRefusedException TooLarge(string path, long length, long maxBytes) =>
        new(path, $"it is {length} bytes, more than the {maxBytes} a file of its kind may be");
}
