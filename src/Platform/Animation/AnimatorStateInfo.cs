namespace Platform.Animation;

/// <summary>Where an animator stands in its current state.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, float length, float normalizedTime, bool loop)
    {
        Name = name;
        Length = length;
        NormalizedTime = normalizedTime;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through of the state.</summary>
    public float Length { get; }

    /// <summary>Play-throughs so far: 0 at the start, 1 at the end of the first.</summary>
    public float NormalizedTime { get; }

    public bool Loop { get; }

    public bool IsName(string name) => Name == name;
}
