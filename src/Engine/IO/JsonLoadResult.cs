namespace Engine;

/// <summary>What <see cref="JsonFiles.LoadInto"/> found.</summary>
public enum JsonLoadResult
{
    /// <summary>The file was read and its members were written over the record.</summary>
    Loaded,
    /// <summary>There is no file; the record is unchanged.</summary>
    Missing,
    /// <summary>The file was empty, cut short, not JSON or unreadable; it was logged and moved aside, and the record is unchanged.</summary>
    Damaged,
}
