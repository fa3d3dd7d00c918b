namespace NineFields.Engine;

/// <summary>
/// A class stored in record streams. It names its layout and writes its member values in the
/// layout's order, one <see cref="NrbfGraphWriter"/> call per member; reading is the class's own
/// mapping from an <see cref="NrbfObjectView"/>.
/// </summary>
public interface INrbfObject
{
    NrbfClassLayout nrbfLayout { get; }
    void WriteNrbfMembers(NrbfGraphWriter writer);
}
