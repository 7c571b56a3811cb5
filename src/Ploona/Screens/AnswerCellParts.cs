using Ploona.Engine.Scene;
using Ploona.Engine.Ui;
using Ploona.Recognition;
using Ploona.Recognition.Gestures;

namespace Ploona.Screens;

/// <summary>What a board keeps of one answer cell built by <see cref="AnswerCell"/>.</summary>
public sealed record AnswerCellParts(ScreenObject Cell, Label txtResult, GlyphRecognitionListener Listener, GlyphDrawInput Pad, GestureDraw Draw);
