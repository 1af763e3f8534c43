namespace Forkroad.Protocol;

/// <summary>
/// What travels beside the cloud copy, as the `data` of the extras requests (a JSON object text): the run
/// history's and the compendium's own export texts, each taken up by the device as a whole or not at all.
/// </summary>
public sealed class CloudExtras
{
    public string history = "";
    public string compendium = "";
}
