namespace Houndline.Packaging;

/// <summary>The archive cannot be made as it should be; the message says what is missing.</summary>
public sealed class PackagingError(string message) : Exception(message);
