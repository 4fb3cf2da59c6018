using Quillby.Platform.Logging;

namespace Quillby.Platform.Links;

/// <summary>
/// The device's "open this web page" and "write an e-mail" actions: a web or mailto address is recorded,
/// logged and handed to the device's opener; an address of any other kind is refused, so a stored or
/// configured value can never start a program or open a local file.
/// </summary>
public sealed class LocalLinkOpener
{
    private const string TAG_S = "[Links]    ";
    private readonly IServiceLog log;
    private readonly Func<string, bool>? deviceOpener;
    private readonly List<string> opened = [];

    /// <param name="deviceOpener">opens an address on the device (the desktop's browser or mail program); none: only recorded</param>
    public LocalLinkOpener(IServiceLog log, Func<string, bool>? deviceOpener = null)
    {
        this.log = log;
        this.deviceOpener = deviceOpener;
    }

    /// <summary>Every address handed on, in order: web pages as given, e-mails as "mailto:...?subject=...".</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Opens an http or https page; false (logged) for anything else.</summary>
    public bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning(TAG_S + "Not a web page, not opened: \"" + url + "\"");
            return false;
        }
        return Hand(uri.AbsoluteUri);
    }

    /// <summary>Starts an e-mail to a mailto address with the subject and no body; false (logged) for another address.</summary>
    public bool SendMail(string? mailto, string subject)
    {
        if (!Uri.TryCreate(mailto, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeMailto || uri.UserInfo.Length == 0)
        {
            log.Warning(TAG_S + "Not a mail address, no e-mail started: \"" + mailto + "\"");
            return false;
        }
        return Hand("mailto:" + uri.UserInfo + "@" + uri.Host + "?subject=" + Uri.EscapeDataString(subject));
    }

    private bool Hand(string address)
    {
        opened.Add(address);
        log.Info(TAG_S + "Open " + address);
        return deviceOpener?.Invoke(address) ?? true;
    }
}
