namespace ContentBuilder.Packing;

/// <summary>One asset of a bundle under construction.</summary>
public sealed record BundleEntry(string Path, byte[] Bytes);
