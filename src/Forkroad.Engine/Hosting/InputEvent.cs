namespace Forkroad.Engine;

internal enum InputKind { PointerDown, PointerUp, PointerMove, PointerLeave, KeyDown, Text }

/// <summary>One queued input event, in canvas pixels for pointer events.</summary>
internal readonly record struct InputEvent(InputKind Kind, Vec2 Position = default, Key Key = Key.None, string Text = "");
