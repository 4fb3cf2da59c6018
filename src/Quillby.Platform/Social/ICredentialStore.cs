namespace Quillby.Platform.Social;

/// <summary>The device's protected storage for secrets (access tokens), by name.</summary>
public interface ICredentialStore
{
    void Save(string name, string secret);

    /// <summary>The secret, or null when none is stored or it cannot be read.</summary>
    string? Load(string name);

    void Delete(string name);
}
