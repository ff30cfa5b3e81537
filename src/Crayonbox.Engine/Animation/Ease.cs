namespace Crayonbox.Engine;

public enum Ease { Linear, InOut, Out, In, OutBack, Step }
