namespace Ploona.DigitTrainer;

/// <summary>The activations and gradients of one picture in flight; one per worker, reused.</summary>
internal sealed class NetWorkspace
{
    public readonly float[] Col1 = new float[9 * 784];
    public readonly float[] A1 = new float[ConvNet.C1 * 784];
    public readonly float[] P1 = new float[ConvNet.C1 * 196];
    public readonly int[] Idx1 = new int[ConvNet.C1 * 196];
    public readonly float[] Col2 = new float[ConvNet.C1 * 9 * 196];
    public readonly float[] A2 = new float[ConvNet.C2 * 196];
    public readonly float[] P2 = new float[ConvNet.Flat];
    public readonly int[] Idx2 = new int[ConvNet.Flat];
    public readonly float[] H = new float[ConvNet.Hidden];
    public readonly float[] Z = new float[ConvNet.Classes];
    public readonly float[] Dz = new float[ConvNet.Classes];
    public readonly float[] Dh = new float[ConvNet.Hidden];
    public readonly float[] Dp2 = new float[ConvNet.Flat];
    public readonly float[] Da2 = new float[ConvNet.C2 * 196];
    public readonly float[] Dcol2 = new float[ConvNet.C1 * 9 * 196];
    public readonly float[] Dp1 = new float[ConvNet.C1 * 196];
    public readonly float[] Da1 = new float[ConvNet.C1 * 784];
    public readonly float[] Picture = new float[784];
}
