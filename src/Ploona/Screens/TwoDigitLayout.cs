using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Screens;

/// <summary>A board layout of two two-digit rows, with the operator beside a one-digit (simple) or two-digit (complex) second row.</summary>
public sealed record TwoDigitLayout(ScreenObject Root, Layer Layer, Label Num1A, Label Num1B, Label Num2A, Label Num2B, ScreenObject SignSimple, ScreenObject SignComplex);
