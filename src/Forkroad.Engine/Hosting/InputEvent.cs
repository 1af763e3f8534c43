namespace Forkroad.Engine;

internal enum InputKind { PointerDown, PointerUp, PointerMove, PointerLeave, KeyDown, Text, Wheel }

/// <summary>One queued input event, in canvas pixels for pointer events; a wheel turn carries its notches in Amount (positive away from the player).</summary>
internal readonly record struct InputEvent(InputKind Kind, Vec2 Position = default, Key Key = Key.None, string Text = "", float Amount = 0);
