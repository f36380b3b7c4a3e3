namespace BundleBuilder;

/// <summary>One bundle file the builder wrote: where, how large, and its SHA-256.</summary>
public sealed record BuiltBundle(string Name, string Version, string RelativePath, long Size, string Hash);
