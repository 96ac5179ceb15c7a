namespace Siege.Engine.Files;

/// <summary>One file of a <see cref="DataFileStore"/>: its stored name, last write time (UTC) and size in bytes.</summary>
public readonly record struct DataFileInfo(string Name, DateTime LastWriteTimeUtc, long Length);
