using Ploona.Engine.Scene;
using Ploona.Engine.Ui;

namespace Ploona.Screens;

/// <summary>A board layout of one digit over another with the operator and the rule.</summary>
public sealed record OneDigitLayout(ScreenObject Root, Layer Layer, Label Num1, Label Num2);
