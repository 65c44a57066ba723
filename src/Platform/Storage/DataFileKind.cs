namespace Houndline.Platform.Storage;

/// <summary>What a name in the data folder is, a link not followed.</summary>
public enum DataFileKind { Missing, File, Folder, Link, Other }
