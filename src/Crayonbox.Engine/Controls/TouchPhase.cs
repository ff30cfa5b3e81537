namespace Crayonbox.Engine.Controls;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
