namespace Ploona.Recognition.Network;

/// <summary>One operation of the graph: its operator, the names it reads and writes, its integer and float attributes.</summary>
internal sealed class OnnxNode
{
    public string Op { get; set; } = "";
    public List<string> Inputs { get; } = new();
    public List<string> Outputs { get; } = new();
    public Dictionary<string, long[]> Ints { get; } = new();
    public Dictionary<string, float> Floats { get; } = new();

    public long Int(string name, long otherwise) => Ints.TryGetValue(name, out var v) && v.Length == 1 ? v[0] : otherwise;

    public long[] IntList(string name, long[] otherwise) => Ints.TryGetValue(name, out var v) ? v : otherwise;

    public float Float(string name, float otherwise) => Floats.TryGetValue(name, out var v) ? v : otherwise;
}
