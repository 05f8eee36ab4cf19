namespace Veltaro.Platform.Tests.Physics2D;

/// <summary>Writes each physics step and each trigger report it gets into a shared list, tagged with its name.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Calls { get; private set; } = new();

    public string Tag { get; private set; } = "";

    public TriggerLog Init(List<string> calls, string tag)
    {
        Calls = calls;
        Tag = tag;
        return this;
    }

    protected override void OnPhysicsStep() => Calls.Add(Tag + ".step");

    protected override void OnTriggerEnter2D(Collider2D other) => Calls.Add(Tag + ".enter:" + other.GameObject.Name);

    protected override void OnTriggerStay2D(Collider2D other) => Calls.Add(Tag + ".stay:" + other.GameObject.Name);

    protected override void OnTriggerExit2D(Collider2D other) => Calls.Add(Tag + ".exit:" + other.GameObject.Name);

    public int Count(string call) => Calls.Count(c => c == Tag + "." + call);
}
