namespace Game;

/// <summary>A language's position in the list of enabled languages.</summary>
public enum EnumLanguage
{
    Indonesia = 0,
    English = 1,
}

public enum LANGUAGE_TYPE
{
    ENGLISH = 0,
    INDONESIA = 1,
}
