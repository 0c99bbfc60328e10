/*
 * Turns the sample content into printable ways to log in: one entry for each user whose state has
 * a note, in content order, then at most one for a company code.
 */
namespace QuizClient.LocalService;

/// <summary>One way into the sample company, as the service prints it at start.</summary>
public sealed record SampleLogin(string Email, string Password, string Note)
{
    public static IReadOnlyList<SampleLogin> From(SampleContent content)
    {
        var logins = new List<SampleLogin>();
        foreach (var u in content.users)
        {
            var note = u.state switch
            {
                "active" => "password login",
                "firstPassword" => "defines a first password (the code is printed here)",
                "verify" => "password login, then an e-mail verification code (printed here)",
                "disabled" => "a disabled account",
                _ => null,
            };
            // A state not named above gives no note, so that user is left out; a null password
            // becomes "" because ToString reads its length.
            if (note != null) logins.Add(new SampleLogin(u.email, u.password ?? "", note));
        }
        // Only the first open code is listed; with none open, the list ends with the users.
        var code = content.companyCodes.FirstOrDefault(c => c.status == "open");
        // The code takes the Email place, since it is typed in that field.
        if (code != null) logins.Add(new SampleLogin(code.code, "", "company code: type it in the e-mail field, then your name"));
        return logins;
    }

    /// <summary>
    /// An empty password drops the " / " part, so a code "AB1" prints as "AB1  (company code:
    /// ...)".
    /// </summary>
    public override string ToString() => Password.Length == 0 ? $"{Email}  ({Note})" : $"{Email} / {Password}  ({Note})";
}
