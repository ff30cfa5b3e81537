namespace Crayonbox.Engine;

public enum ImageType { Simple, Sliced, Filled }
