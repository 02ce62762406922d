/// <summary>The body type a clothing piece fits.</summary>
public enum CharacterGender
{
    male = 0,
    female = 1,
}
