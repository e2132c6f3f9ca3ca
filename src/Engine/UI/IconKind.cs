namespace Engine.UI;

/// <summary>Simple vector symbols for buttons and list rows.</summary>
public enum IconKind { ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Pause, Check, Lock, Caret }
