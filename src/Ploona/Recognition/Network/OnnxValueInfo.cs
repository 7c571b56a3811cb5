namespace Ploona.Recognition.Network;

/// <summary>A graph input or output as declared: its name, element type (1 = float) and sizes, −1 where one is left open.</summary>
internal sealed record OnnxValueInfo(string Name, int ElementType, long[] Dims);
