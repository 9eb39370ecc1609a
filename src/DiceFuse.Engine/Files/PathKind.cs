namespace DiceFuse.Engine;

/// <summary>What a path names on the disk, as far as the game's own files care.</summary>
public enum PathKind
{
    Missing,

    /// <summary>An ordinary file: it can be read to its end without waiting.</summary>
    RegularFile,

    Folder,

    /// <summary>A named pipe, a device or a socket: reading it may wait for ever or never end.</summary>
    SpecialFile,
}
