/// <summary>A set of object tags chosen in the scene.</summary>
[Serializable]
public class TagMask
{
    public string[] values = ["Untagged"];

    public string[] Values => values;
}
