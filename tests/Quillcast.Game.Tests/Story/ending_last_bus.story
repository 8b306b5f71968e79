# The week played to the last bus: Nate pays by the night, talks his way to a free coffee, asks Anna for a tip,
# kicks the jukebox, tells Victor he is busy, keeps Walt's eighty dollars and reads the verse out himself; Anna's
# hearts stay low and the money is there on Sunday for the ten o'clock bus. Every storyline completes, with the same
# activities as the summer (the garden hose held down among them); the options that need what Nate lacks show as
# not enough or lacking.
location WorldMap -> MotelBuilding
block mainsequence:0 started
play story_intro (Normal)
hud hidden
blur on
hud timeskip off
hud map off
hud bedroom off
say nate: Monday, eight in the morning. The bus coughs once and leaves me on the gravel with a suitcase and a sunburn I haven't earned yet.
    "The Sunset Motel. Weekly rates. Colour TV." The TV part is in smaller letters, like it knows.
> tap
say nate: Eleven rooms in a row, a pool with no water in it, and a neon sign that says VAC NCY because the A gave up some time before I was born.
    Behind the roofs, a strip of blue. The sea. Mom said it would be here. She didn't say it would look this far away.
> tap
say hero: You the kid from the ad? "Summer help, room included, no experience"?
> tap
say nate: That's me. Nate. Very much no experience.
> tap
say hero: The ad said that because nobody with experience answers an ad for the Sunset Motel. Don't take it personally.
> tap
say nate: I'm choosing not to.
> tap
say hero: Victor. I own the place, I fix the place, and on Sundays I complain about the place. Room 12 is yours.
    The room is free while you help out. Food isn't. The diner is up the road, Main Street is the other way, and the sea is wherever you're not looking.
    If you want coffee that isn't mine, Mia's cart is on Main Street every morning. Don't tell her I sent you. She'll charge me for it.
> tap
say nate: What does helping out mean, exactly?
> tap
say hero: It means when something leaks, you hold the bucket. When something squeaks, you hold the oil can. When something sings at midnight in my parking lot, you pretend you didn't hear it.
> tap
say nate: Does something sing at midnight in your parking lot?
> tap
say hero: Not since you got here. Give it time.
> tap
say hero: One thing, before you sign. Most folks pay their board for the week up front. Thirty-five dollars. Or I write you down by the night and we settle on Thursday.
> tap
say nate: Mom slipped sixty dollars into my jacket at the bus station and told me it was for emergencies. I think this counts.
> tap
money 0 -> 60
choice Check-in: Pay the week now, or by the night?
  1. Pay the week up front
  2. Pay by the night
> pick 2
say hero: By the night, then. I have a very good memory and an even better notebook.
> tap
say nate: I'll be sure to stay on both their good sides.
> tap
say hero: Three dollars a night. Thursday, we look at the page together. I don't chase anybody. I just remember.
> tap
say hero: Here. Room 12. The key sticks if you're polite to it, so don't be. Turn it like you mean it.
> tap
say nate: Is there a trick to the shower?
> tap
say hero: There's a trick to everything here. The trick to the shower is a short shower.
> tap
hud bedroom on
say hero: Room 12 is round the back, up the stairs. The phone in there has been blinking since spring. Nobody's listened to it. It's not my business what's on it.
> tap
say nate: Since spring?
> tap
say hero: Since spring. Twelve's been empty a long while. People say it's unlucky. People say a lot of things when they want the cheaper room.
> tap
say hero: Go on. Settle in.
> tap
hud map on
hud timeskip on
notify Go up to Room 12
say nate: The clock by the door lets me wait for later in the day; the map takes me into town, and the Motel button on the map brings me straight back here.
    Room 12 first. I want to hear what's on that phone.
> tap
hud shown
blur off
finish story_intro Completed
play Check in at the motel: Complete Script (Instant)
finish Check in at the motel: Complete Script Completed
block mainsequence:0 completed
autosave Monday, Morning, Sunset Motel
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Mia
block mia:0 started
play story_mia_coffee (Normal)
hud hidden
blur on
say nate: Main Street: a bakery, a hardware store with a cat asleep in the window, the florist's buckets on the pavement. At the far end, past the last roof, the pier and the grey line of the sea.
> tap
say nate: And in the middle of it all, a cart painted the green of old swimming pools, with a queue of one dog and its owner.
> tap
say mia: Morning! You're new. I know because you're looking at the menu. Nobody in this town looks at the menu.
> tap
say nate: There's a menu?
> tap
say mia: There's a board. It says "coffee". That's the menu. Three dollars, or a good story.
> tap
say mia: I'm Mia. My dad built the cart, I run it, and when nobody's buying I take pictures of the town. The harbour at six in the morning is the best thing you'll ever see.
> tap
say nate: Nate. I'm in Room 12 at the motel. Since about an hour ago.
> tap
say mia: Twelve! Nobody takes twelve. Victor gave you twelve? He must like you. Or he's run out of towels for the other rooms.
> tap
say mia: Don't look like that. Twelve's fine. It just has a history. Everything on this street has a history. The dog has a history.
> tap
say mia: So, what'll it be?
choice
  1. A coffee to go, three dollars [money 3, enough]
  2. Open a fifty-dollar tab, like a big shot [money 50, enough]
  3. Offer her a story instead
  4. Ask for "the usual", like a regular [hearts 0/2, not enough]
> pick 3
say nate: I got off a bus two hours ago and the motel owner has a notebook about me.
> tap
say mia: Victor! That's not a story, that's a Tuesday. Fine. Go on, this one's free. Don't tell my dad.
> tap
hearts mia 0 -> 1
say mia: Anna runs Rosie's Diner, up past the motel. Well. Her grandmother owns it, Anna runs it, and the roof runs the rest of them.
> tap
say nate: I start there tonight, apparently.
> tap
say mia: Then you'll need this advice: never say the pie is good. Say it's "like Rosie's used to be". Rosie will hug you. Anna will roll her eyes. Everybody wins.
> tap
say nate: Noted. Rolling my eyes, hug from Rosie. Is there anything else I should know?
> tap
say mia: Victor's notebook is real. Jonah's hat is not his fault. And never, ever feed Gerald.
> tap
say nate: Who's Gerald?
> tap
say mia: You'll know him when he robs you.
> tap
say mia: Come find me some morning this week. I'm shooting the harbour at dawn and I need someone to carry the tripod and say "wow" at the right moments.
> tap
say mia: I'll text you. I text everybody. It's a small town, I have a big phone plan.
> tap
hud shown
blur off
finish story_mia_coffee Completed
play Get a coffee at Mia's cart one morning: Complete Script (Instant)
finish Get a coffee at Mia's cart one morning: Complete Script Completed
block mia:0 completed
autosave Monday, Morning, Main Street
notify You got a new message
> phone
phone opened
> messenger
> contact "Mia"
block mia:1 started
play mia_photo_texts (Normal)
phone Mia: Hey, it's Mia from the coffee cart! Victor gave me your number. Victor gives everybody everybody's number.
> tap
phone Mia: I'm making a photo wall of the town. One picture from everyone who passes through. You're passing through. Probably.
> tap
phone Mia: Got a picture for me?
> tap
phone me: Just took this one. Your cart wouldn't fit, so it's the motel.
> tap
phone me: [picture photo_motel_sign]
> tap
phone Mia: The old neon! With the missing A! It's perfect. I've tried to get that sign for years and it always comes out orange soup.
> tap
phone Mia: You've got an eye, twelve. I owe you a coffee.
> tap
hearts mia 1 -> 2
phone me: Put it on my tab.
> tap
phone Mia: You don't have a tab. Nobody has a tab. Ask Anna about the last man who asked for a tab.
> tap
phone me: Noted. No tabs. Any other rules?
> tap
phone Mia: Only one. Everybody on the wall has to come back one day and stand next to their picture. It's in the contract. There's no contract.
> tap
phone closed
finish mia_photo_texts Completed
play Answer Mia about her photo wall: Complete Script (Instant)
finish Answer Mia about her photo wall: Complete Script Completed
block mia:1 completed
autosave Monday, Morning, Main Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
> click Phone
block mainsequence:1 started
play story_room_phone (Normal)
hud hidden
blur on
say nate: Room 12. A bed with a dip in the middle, a television that gets two channels, both of them weather, and a painting of a green hill that nobody has looked at since hills went out of fashion.
> tap
say nate: And on the nightstand: a beige phone with a tape machine the size of a lunchbox. The red light blinks like it's been holding its breath.
> tap
say nate: Somebody has stuck a label on the side in shaky capitals: "DON'T CUT THE LINE. R."
> tap
say nate: Here goes.
> tap
say machine: You have... two... messages. First message.
> tap
say machine: "Walt, it's Rosie. I know you left in a hurry. I kept your box under the jukebox, like you asked. The key's where you hid it, you old fool. Come home and sing."
> tap
say nate: Walt? Who's Walt? And who hides a key in a diner?
> tap
say nate: The tape hisses after her voice. Somebody breathing, a clatter of plates. Then she hangs up, like she's done it a hundred times.
> tap
say nate: "Come home and sing." I play it again. It's the kind of voice that has shouted across a lot of kitchens and still says "you old fool" like it's a pet name.
> tap
say machine: Second message.
> tap
say machine: "Hi, this is Anna from Rosie's Diner, for the new guy in twelve. Victor says you need work. I need hands. Come by tonight, the evening shift starts at six. Ask for me. I'm the one carrying four plates."
> tap
say nate: A job. An actual job, on the first day. Mom will think I made it up.
> tap
say nate: Rosie's Diner. Same Rosie, two messages apart. One of them is twenty years old and one of them was left this morning. The tape doesn't care which.
> tap
say machine: End of messages.
> tap
say nate: I sit on the bed with the dip in it and listen to the hiss for a while after the tape stops. Somewhere a tap drips, slow and patient, like it is keeping time for somebody.
> tap
say nate: Press a button?
choice
  1. Keep the messages
  2. Press "erase"
> pick 2
say nate: My finger hovers over the button for a full minute. No. Not mine to erase. Twenty years of waiting deserves a little more waiting.
> tap
say nate: I rewind the tape to the start, so it's ready for whoever comes looking. That feels like the right thing to do with somebody else's mail.
> tap
say nate: Rosie's Diner, this evening. I'll find the diner on the map and be there when the lights come on.
    If I'm early, there's the town to look at. Mia's cart, Victor said, is on Main Street in the mornings.
> tap
hud shown
blur off
finish story_room_phone Completed
play Listen to the messages on the room phone: Complete Script (Instant)
finish Listen to the messages on the room phone: Complete Script Completed
block mainsequence:1 completed
autosave Monday, Morning, Room 12
> skip
time Monday morning -> Monday afternoon
> skip
time Monday afternoon -> Monday evening
> back
location MotelRoom -> MotelBuilding
> back
location MotelBuilding -> WorldMap
> go Diner
location WorldMap -> Diner
> click Anna
block anna:0 started
play story_anna_job (Normal)
hud hidden
blur on
say nate: Rosie's Diner at six: a long counter with round red stools, a menu board in chalk, a jukebox in the corner glowing like a fairground, and regulars who all know each other.
> tap
say nate: A bell over the door rings when I come in. Every head in the place turns round, looks at me, and turns back, satisfied.
> tap
say anna: You must be twelve. Victor's new guy. You have the look.
> tap
say nate: What look?
> tap
say anna: Like the bus left before you were ready. Don't worry, it does that to everybody. I'm Anna.
> tap
say anna: This is Rosie's. Rosie is my grandmother, she's retired, she comes in at eleven to tell me the pie is wrong.
> tap
say nate: Is the pie wrong?
> tap
say anna: The pie is never wrong. The pie is sometimes different. Different is a choice I make on purpose, twelve.
> tap
say anna: The job tonight: the book swap shelf. People leave a book, take a book, pay a dollar if they feel guilty. I have to get every one of them into the till before the health officer comes on Friday, and I have tables.
> tap
say anna: Four tables, two of them are the Hendersons, and the Hendersons are a table each on their own.
> tap
say anna: So. Will you help?
choice
  1. Of course. Show me the scanner
  2. Only if there's a tip in it
  3. Is the scanner older than me?
> pick 2
money 60 -> 65
say anna: A businessman. Fine. Five dollars now, the rest is what the scanner counts. Don't get used to it.
> tap
say anna: Drag each book under the scanner till it beeps. Whatever you scan goes in your pocket when the shift's over. Rosie's rules.
> tap
say nate: How does it beep?
> tap
say anna: Like a smoke alarm that's had a long day. You'll know.
> tap
say nate: Rosie has a lot of rules.
> tap
say anna: Rosie has exactly four rules and a thousand exceptions. You'll learn them the way I did. By breaking them.
> tap
say anna: I'll be at table four, being polite to the Hendersons. Shout if the scanner bites.
> tap
activity book
> close tutorial
> wait 25
> confirm
activity book finished
say anna: Not bad for a first night. You scan like someone who's never been paid to scan.
> tap
say nate: Is that good?
> tap
say anna: It's honest. One more thing. The jukebox in the corner sticks. If it stops in the middle of a song, give it a firm knock on the side. Firm. It respects firm.
> tap
say nate: Somebody left a message for a man called Walt on the phone in my room. From Rosie. Something about a box under the jukebox.
> tap
say anna: You listened to the tape? Nobody listens to the tape. Victor won't go near it.
> tap
say anna: Walt was... before my time. Grandma's friend. She doesn't talk about him, and she talks about everything, including my hair, and the weather, and my hair in the weather.
> tap
say anna: Before you go: pie or no pie?
choice
  1. Pie, obviously
  2. No pie, thanks, I'm fine
> pick 2
say anna: Wrong answer. Here's pie. Rosie's rules are mostly about pie.
> tap
say nate: Peach. It's the best thing I've eaten since I was nine.
> tap
say anna: Say that to Grandma and she'll adopt you. Say it to me and I'll give you the Hendersons.
> tap
say anna: Go on, it's late. Victor locks the front desk at ten and he does not open it for anyone, not even the mayor. Sleep well in twelve.
> tap
say anna: Come back another evening, if you want the work. Tuesday the jukebox plays. Sort of.
> tap
hud shown
blur off
finish story_anna_job Completed
play Meet Anna at the diner on Monday evening: Complete Script (Instant)
finish Meet Anna at the diner on Monday evening: Complete Script Completed
block anna:0 completed
autosave Monday, Evening, Rosie's Diner
> back
location Diner -> Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
> skip
time Monday evening -> Monday night
block mainsequence:2 started
play story_first_night (Normal)
hud hidden
blur on
say nate: First night. The mattress has opinions and the ceiling fan has a rattle in three-four time.
> tap
say nate: Peach pie, a job, a tape with a dead man's name on it, and a sign outside that buzzes every eleven seconds. I've counted. I've counted four hundred times.
> tap
say nate: Is that... a guitar? Down in the parking lot?
> tap
say musician: ♪ Oh the sign says vacancy, and the sea says stay... ♪
    ♪ There's a key in the music, and a room by the bay... ♪
> tap
say nate: Somebody is singing about this motel. At midnight. Under my window.
> tap
say nate: It isn't a radio. The voice cracks on "bay" and goes back for it, the way you'd go back for a dropped glove.
> tap
say musician: ♪ And the third verse goes... hm. Hm-hm. Nope. Never did know the third verse. ♪
> tap
say nate: Through the gap in the curtain: a young man on the kerb by the ice machine, a guitar, a big yellow hat. He's singing to the sign.
> tap
say nate: Do you call down to him?
choice
  1. Lean out and shout "That was good!"
  2. Stay behind the curtain and listen
> pick 2
say nate: I keep still. It feels like a song you're not supposed to interrupt.
> tap
say nate: He plays the first line again, slower, as if he's asking the building a question.
> tap
say nate: He stops, laughs at himself, and packs up. The street goes quiet.
> tap
say nate: I can't sleep now. I'll sit at the window and watch the town go dark.
> tap
say nate: Roofs and aerials and a water tower with a name painted on it that the sun has taken away. One window still lit on Main Street, over the bakery, where somebody is already making tomorrow.
> tap
activity slides rooftops
> wait 30
activity slides finished
unlock rooftops
say nate: Somewhere past the last roof the sky went grey, then pink. I must have slept an hour.
> tap
time Monday night -> Tuesday morning
notify A new morning at the Sunset Motel
say nate: Tuesday morning. Mia's coffee cart is on Main Street in the mornings, Victor said. And that singer has to be somewhere in town.
> tap
say nate: Victor waters his garden in the afternoons. If anybody knows who Walt was, it's a man with forty years of notebooks.
> tap
hud shown
blur off
finish story_first_night Completed
play Spend the first night in Room 12: Complete Script (Instant)
finish Spend the first night in Room 12: Complete Script Completed
block mainsequence:2 completed
autosave Tuesday, Morning, Room 12
notify You got a new message
> click Phone
play motel_phone (Normal)
hud hidden
blur on
say machine: No new messages.
> tap
say nate: Twenty years of Rosie paying for a phone line so one man could call. The phone just hums, patiently.
> tap
say nate: I leave the tape where it is. Somebody might still want to hear it.
> tap
hud shown
blur off
finish motel_phone Completed
> back
location MotelRoom -> MotelBuilding
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Mia
play mia_cart (Normal)
hud hidden
blur on
say mia: Can't talk, three tourists and a dog in line. The dog's the most polite.
> tap
say mia: The tourists want "something with caramel". I told them the caramel is in the sunset, at the end of the pier, at eight. They wrote it down.
> tap
say mia: Come back another morning. I'm always here before the heat.
> tap
hud shown
blur off
finish mia_cart Completed
> click NewsStand
play news_stand (Normal)
hud hidden
blur on
say nate: "TIDE HIGHER THAN USUAL, SAYS TIDE." "GULL STEALS SANDWICH, AGAIN." "ROSIE'S DINER: JUKEBOX NIGHT THIS SATURDAY, EVERYONE WELCOME."
> tap
say nate: From the corner by the news stand you can see all the way down to the pier, the boats, and the old lighthouse on the point, which the paper says is "closed for the foreseeable, as ever".
> tap
say nate: The news here is small, and somehow all of it is good.
> tap
hud shown
blur off
finish news_stand Completed
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
> skip
time Tuesday morning -> Tuesday afternoon
> back
location MotelRoom -> MotelBuilding
> click Victor
block mainsequence:3 started
play story_victor_garden (Normal)
hud hidden
blur on
background garden
say nate: Behind the motel, where the car park gives up, there's a garden nobody would guess from the road: a square of lawn, a bench, and a row of roses standing up straight like they've been told off.
> tap
say hero: There you are. Every afternoon the garden gets a drink. Today you're the plumber. Watering can's by the tap, the hose is for emergencies and for Mia.
> tap
say nate: Victor, who's Walt?
> tap
say hero: ...Where'd you hear that name?
> tap
say nate: The answering machine in twelve. A message from Rosie. "I kept your box under the jukebox."
> tap
say hero: Hm. Water the roses first. Then we'll see how much I feel like talking.
> tap
say hero: Not the can. The can is for the herbs. The roses get the hose, and the hose gets a steady hand.
> tap
say mia: Is that the hose? Is it hose o'clock? I've been standing next to a coffee machine since six, I'm basically toast.
> tap
say hero: It's not hose o'clock, it's rose o'clock. The roses come first.
> tap
say mia: The roses had rain last week. I've had nothing but steam. Nate, you look like a fair man.
> tap
say nate: I have never been called a fair man before.
> tap
say hero: Hold the spray on her, not on me. Then the roses. In that order, apparently.
> tap
activity action garden_hose
> hold 30
> confirm
activity action finished
unlock garden_hose
say mia: Ahh. Human again. Thank you. I'm leaving a puddle on your lawn, Victor, as a gift.
> tap
say hero: She'll be back tomorrow. She's been back every afternoon since she was six.
> tap
say nate: Now the roses.
> tap
say nate: Twenty minutes of hose. Every rose gets its drink, slowly, at the roots, the way Victor shows me once and then watches me do four times.
> tap
say hero: Not bad. You only watered me twice, and the roses only once each. That's a good ratio for a Tuesday.
> tap
say hero: Sit. The bench is older than you and stronger than me.
> tap
say nate: The bench has initials cut into the arm. V.K. and, underneath, in a different hand, W.H. I don't say anything. Victor sees me see them.
> tap
say hero: Walt Hale. He lived in twelve for nine summers. Played guitar at Rosie's every Saturday, wrote a song about this place. Everybody in town knew the first two verses.
> tap
say nate: "The sign says vacancy, and the sea says stay."
> tap
say hero: Where'd you... the busker. Of course. Somebody's been singing it in my car park at night.
> tap
say hero: Then one August he got a letter, packed in an hour, and left on the night bus. Owed me a week. Never came back, never called. Rosie kept the phone line paid so he could.
> tap
say hero: Twenty years. She still pays it. Every month, a cheque in the post with "for twelve" on the back. I never had the heart to tell her the phone company would've cut it years ago if it wasn't for that cheque.
> tap
say nate: Why didn't anybody look for him?
> tap
say hero: Everybody looked. For about a week. Then the town did what towns do: it left the door open and got on with things.
> tap
say hero: And you? What do you think happened?
choice
  1. Maybe he couldn't find the way back
  2. Sounds like he ran out on his rent
  3. Say nothing and coil the hose
> pick 2
say hero: Ha. That's what I told myself for twenty years. Didn't make it true, just made it easier.
> tap
say hero: Go see Anna tonight. The jukebox has been sticking all week. Rosie's jukebox, Walt's songs. Funny, what sticks.
> tap
say hero: And if the busker's on Main Street this afternoon, you tell him from me: my car park is not a concert hall. Then tell him he's flat on "bay".
> tap
hud shown
blur off
finish story_victor_garden Completed
play Water Victor's garden some afternoon: Complete Script (Instant)
finish Water Victor's garden some afternoon: Complete Script Completed
block mainsequence:3 completed
autosave Tuesday, Afternoon, Sunset Motel
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Busker
block busker:0 started
play busker_song (Normal)
hud hidden
blur on
say musician: ♪ Oh the sign says vacancy, and the sea says stay... ♪
> tap
say nate: That's him. The midnight singer. Same song, same missing verse.
> tap
say nate: In daylight he's younger than his voice. A guitar with a sticker of a pineapple on it, a big yellow hat that is clearly not his idea.
> tap
say jonah: You've got the face of a man who's heard this one before. Were you the light on in twelve, Monday night? Sorry. Parking lots have great acoustics.
> tap
say jonah: Jonah. I play here afternoons and evenings, except Mondays. Mondays I sleep.
> tap
say nate: Nate. Room 12. The light that was on.
> tap
say jonah: Room 12! The one in the song. "A room by the bay." I thought it was made up. It turns out it's a real room with a real bad mattress.
> tap
say nate: Victor says his car park is not a concert hall. And that you're flat on "bay".
> tap
say jonah: He's right about the second thing. Tell him the first thing is a matter of opinion, and my opinion has a guitar.
> tap
say nate: He plays the first verse again, properly this time. A woman with shopping stops, listens, and walks on humming it. She knows the words. She must have known them for years.
> tap
say nate: A guitar case lies open at his feet.
choice
  1. Drop five dollars in the case [money 5, enough]
  2. Drop a hundred, like in the movies [money 100, not enough]
  3. Ask where the song comes from
> pick 3
say jonah: From my granddad. He sang it to me on the phone when I was little. Never told me where it was from. I came looking.
> tap
say jonah: Two verses. He always stopped at the same place, every time, like there was a step missing on the stairs.
> tap
say jonah: Come back another afternoon. I'll tell you the whole sad story for free. The happy version costs extra.
> tap
say jonah: And tell Rosie's I'm not scared of diners. I'm just not ready for that one yet.
> tap
hud shown
blur off
finish busker_song Completed
play Hear the busker on Main Street some afternoon: Complete Script (Instant)
finish Hear the busker on Main Street some afternoon: Complete Script Completed
block busker:0 completed
autosave Tuesday, Afternoon, Main Street
> click NewsStand
block postcards:0 started
play postcards_main_street (Normal)
hud hidden
blur on
say nate: An afternoon with nowhere to be. Main Street in the heat: the florist's buckets sweating, the bakery window full of loaves the shape of sleeping cats.
> tap
say nate: And the hardware store window, with an actual sleeping cat in it, the shape of a loaf.
> tap
say nate: The news stand has a rack of postcards. The motel is on one of them, in colours it has never been in real life. The sign has all its letters.
> tap
say nate: From here you can see right down the street to the pier and the boats, and out on the point, the lighthouse. The man at the stand says nobody's kept it since the eighties. It keeps itself, he says. Like a cat.
> tap
say nate: The stand man watches me with the patience of a man who has watched a lot of people choose postcards and has opinions about all of them.
> tap
say nate: Which postcard?
choice
  1. The Sunset Motel, with all its letters, one dollar [money 1, enough]
  2. Just look, and remember it instead
> pick 2
say nate: I put it back. The man sighs the sigh of a man who sells postcards to people who take photos. I'll remember it the way it is: a missing A.
> tap
say nate: The florist is watering her buckets and the pavement at the same time. She says Jonah plays outside her shop most afternoons and she pays him in roses, because he's too proud for money and she's too busy for pride.
> tap
say nate: A kid goes past on a bicycle with a fish in the basket. He waves. I wave back. It's becoming a habit.
> tap
say nate: I should call home one of these nights. The phone in twelve still works, if you don't mind a twenty-year-old tape listening in.
> tap
hud shown
blur off
finish postcards_main_street Completed
play Look around Main Street one afternoon: Complete Script (Instant)
finish Look around Main Street one afternoon: Complete Script Completed
block postcards:0 completed
autosave Tuesday, Afternoon, Main Street
> skip
time Tuesday afternoon -> Tuesday evening
notify You got a new message
> go Diner
location Street -> Diner
> click Jukebox
block mainsequence:4 started
play story_jukebox (Normal)
hud hidden
blur on
say nate: Tuesday evening at Rosie's. Supper crowd, a smell of onions and coffee, and Anna going past at a speed that should need a licence.
> tap
say nate: The jukebox has stopped halfway through a song about a truck. The whole diner is staring at it, like that will help.
> tap
say nate: A man at the counter says "It's Walt's machine, it only plays for Walt," and three people shush him at once.
> tap
say nate: Anna is behind the counter with a tray in each hand, mouthing "firm" at me across the diner, like a coach.
> tap
say nate: A firm knock, Anna said.
choice
  1. Knock on the side, firmly
  2. Give it a kick instead
> pick 2
say nate: Ow. Ow. The jukebox does not respect kicks. My toe does not respect anything anymore.
> tap
say nate: Fine. Firm knock. Like a grown-up.
> tap
say nate: Knock, knock... and there's the music. And something small and brass just dropped out of the coin slot onto the floor.
> tap
say anna: Our song! That's the Saturday song. Nobody in this diner sits still when this one plays, house rule. Come on, twelve, you too.
> tap
say nate: I don't dance.
> tap
say anna: Nobody dances. Everybody just moves until the song ends. Come on.
> tap
say nate: Anna takes both my hands and steers me between the tables like a shopping trolley with a wonky wheel. The Hendersons clap on the wrong beat, on purpose.
> tap
activity action diner_dance
> wait 45
> confirm
activity action finished
unlock diner_dance
say anna: See? You moved. I saw it. Rosie saw it.
> tap
say nate: Rosie is here?
> tap
say anna: Rosie is always here. Rosie is in the back with the radio and an opinion. She says you dance like a man carrying a sofa. From her that's a compliment.
> tap
say nate: Anna... this fell out of the jukebox. An old key. There's a tag: "W.H."
> tap
say anna: W.H. Walt Hale? Grandma's Walt? Oh, she'll cry. Or yell. With her it's one or the other, usually both.
> tap
say anna: Don't show her. Not tonight. The bank wrote again this morning, and she's been cheerful about it all day, which means she's furious.
> tap
say anna: Keep it safe, twelve. Grandma moves the jukebox out for Jukebox Night on Saturday. Whatever it opens, it's under there.
> tap
say nate: Jukebox Night?
> tap
say anna: Ask me tomorrow. I'm still deciding if it's a plan or a nervous breakdown.
> tap
hud shown
blur off
finish story_jukebox Completed
play Knock on the jukebox at Rosie's in the evening: Complete Script (Instant)
item + old_key
popup item old_key: Old key is added to inventory
hearts anna 0 -> 1
finish Knock on the jukebox at Rosie's in the evening: Complete Script Completed
block mainsequence:4 completed
autosave Tuesday, Evening, Rosie's Diner
> tap
popup closed
> click MenuBoard
play diner_menu_board (Normal)
hud hidden
blur on
say nate: On the board today: pancakes with maple syrup, the fisherman's soup and a slice of peach pie.
> tap
say nate: Anna's handwriting. The pie is underlined twice.
> tap
say nate: At the bottom, in smaller, older letters somebody has never wiped off: "Saturdays: music. Ask for Walt."
> tap
hud shown
blur off
finish diner_menu_board Completed
> click Anna
play anna_busy (Normal)
hud hidden
blur on
say anna: Four plates, twelve, I'm carrying four plates. Talk to me later. I do breakfast and supper, the afternoons are mine.
> tap
say anna: If you're hungry, the board's by the door. If you're lost, the map's in your pocket. If you're lonely, the Hendersons are always looking for a fourth.
> tap
hud shown
blur off
finish anna_busy Completed
> click Jukebox
play jukebox_tunes (Normal)
hud hidden
blur on
say nate: I knock on the side, firmly. It plays the Saturday song. Someone at the counter starts to move in their seat.
> tap
say nate: The coin slot, where the key came out, is just a coin slot again. I check anyway. Everybody checks now. Anna says the jukebox has never been so popular.
> tap
hud shown
blur off
finish jukebox_tunes Completed
> phone
phone opened
> home
> messenger
> contact "Victor"
block victor:0 started
play victor_sign_texts (Normal)
phone Victor: Morning! Quick one about room 12.
> tap
phone Victor: Not the room. The sign. The sign out front flickers again. The A has been gone since 1989 and now the C is thinking about it.
> tap
phone Victor: Could you give me a hand with it one evening? I hold the ladder, you hold the opinions. Or the other way round.
> tap
phone Victor: So, what do you say?
choice
  1. Sure, count me in
  2. Sorry, I'm busy this week
> pick 2
phone me: Not this week, sorry.
> tap
phone Victor: Hm. The sign will be here. It's been here longer than both of us. Come by Thursday night if you change your mind.
> tap
phone Victor: No rush. The coffee machine in the lobby is on the house either way.
> tap
phone Victor: Victor. From the motel. In case you have other Victors.
> tap
phone closed
finish victor_sign_texts Completed
play Read Victor's message about the sign: Complete Script (Instant)
finish Read Victor's message about the sign: Complete Script Completed
block victor:0 completed
autosave Tuesday, Evening, Rosie's Diner
> phone
phone opened
> home
> messenger
> contact "Mia"
block mia:2 started
play mia_invite_texts (Normal)
phone Mia: Are you awake? Harbour at six tomorrow. The light will be gorgeous, and I need someone to carry the tripod.
> tap
phone Mia: The pier, at the bottom of Main Street, past the bakery. Follow the gulls. The gulls always know where the good light is, and the sandwiches.
> tap
phone me: Awake now. Six. I'll set two alarms.
> tap
phone Mia: Set three. The second one always lies.
> tap
phone me: What should I wear?
> tap
phone Mia: Something you don't mind a gull sitting on.
> tap
phone Mia: I'll keep you a seat on the pier. Bring your arms.
> tap
phone closed
say me: I put the phone face down and try to sleep fast. Mia's cart in the morning, then the pier.
> tap
finish mia_invite_texts Completed
play Read Mia's invitation, an evening from Tuesday: Complete Script (Instant)
finish Read Mia's invitation, an evening from Tuesday: Complete Script Completed
block mia:2 completed
autosave Tuesday, Evening, Rosie's Diner
> back
location Diner -> Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
> skip
time Tuesday evening -> Tuesday night
block mainsequence:5 started
play story_key_night (Normal)
hud hidden
blur on
say nate: The key sits on the nightstand, catching the light from the motel sign. W.H. A man who wrote a song about this room and then vanished.
> tap
say nate: Small, brass, worn smooth on one side, like somebody carried it in a pocket for years and rubbed it when they were thinking.
> tap
say nate: Saturday, Anna says. Jukebox Night. Until then I'm a dishwasher with a mystery.
> tap
say nate: I count what I know: Walt lived here. Walt left owing a week. Rosie kept a box and a phone line. Somebody young sings his song in the car park and doesn't know the end.
> tap
say nate: That's four things. Four things is nearly a theory.
> tap
say nate: And one more thing, which isn't a fact so much as a feeling: that the whole town has been leaving the porch light on for twenty years, and nobody's said so out loud.
> tap
say nate: Outside, the sign buzzes. Every eleven seconds. I've stopped counting. That's probably how it starts, living somewhere.
> tap
say nate: What now?
choice
  1. Go to sleep like a sensible person
  2. Try to make up the missing third verse
  3. Call home and tell Mom about the week so far
> pick 2
say nate: ♪ And the third verse goes... something something... sand? ♪
> tap
say nate: No. Absolutely not. I have the voice of a door hinge.
> tap
time Tuesday night -> Wednesday morning
notify Wednesday: the town is waiting
say nate: Wednesday. Mia at her cart in the morning, Anna at the diner in the evening, and somebody on Main Street with a guitar in the afternoon. That's a week filling up.
> tap
hud shown
blur off
finish story_key_night Completed
play Look at the old key in Room 12 at night: Complete Script (Instant)
finish Look at the old key in Room 12 at night: Complete Script Completed
block mainsequence:5 completed
autosave Wednesday, Morning, Room 12
> back
location MotelRoom -> MotelBuilding
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Mia
block mia:3 started
play story_mia_harbour (Normal)
hud hidden
blur on
say mia: You came! And you brought your arms. Perfect. Tripod.
> tap
say nate: It weighs more than my suitcase.
> tap
say mia: It weighs exactly as much as art. Come on, the light won't wait.
> tap
say nate: She leads me past the bakery, where the bread is just going in, and down the stone steps at the end of Main Street to the pier.
> tap
say nate: The harbour at six in the morning. Boats like sleepy dogs. Gulls arguing about nothing. Out on the point, the old lighthouse, white and small, like it's been left out overnight.
> tap
say mia: Stand there. No, there. You're my scale. People look at a picture of a boat and think "boat". They look at a boat next to a man with a tripod and think "big boat".
> tap
say nate: I've never been scale before.
> tap
say mia: You're a natural. Don't move. Don't breathe. Okay, breathe a bit.
> tap
say nate: The sun comes up behind the lighthouse and everything goes gold at once: the water, the boats, the gulls, Mia's hair, the tripod, me.
> tap
activity slides harbour
> wait 30
activity slides finished
unlock harbour
notify Mia's harbour pictures are in the gallery now
say mia: See? Best thing you'll ever see. I'll have prints by the weekend.
> tap
say nate: She shows me the back of the camera: the boats, the gulls, the lighthouse, the sun on the water. And me, squinting at all of it like it might go away.
> tap
say mia: Which one's your favourite?
choice
  1. The boats, still asleep
  2. The gull that stole a man's sandwich
  3. The one you took of me, squinting
> pick 2
say mia: That gull is a local celebrity. He has a lawyer.
> tap
say mia: His name is Gerald. He's stolen from the mayor twice. The mayor voted for him the second time.
> tap
say mia: We sit on the end of the pier with our legs over the water. She unscrews a flask. It's coffee, obviously. It's always coffee.
> tap
say mia: I got a letter last week. From a photo school in the city. I haven't told anyone. Now I've told a man holding a tripod.
> tap
say nate: That's great! Isn't it?
> tap
say mia: It's a scholarship. For September. Dad would run the cart on his own. He can't work the milk steamer. It hisses at him and he hisses back.
> tap
say mia: Ask me again some other morning. When the coffee's kicked in.
> tap
say nate: I don't say anything. Some things you just carry, like a tripod, until somebody's ready to set them down.
> tap
say nate: By the time we climb back up to Main Street the town is awake, and the harbour is just a blue line between the roofs again.
> tap
hud shown
blur off
finish story_mia_harbour Completed
play Shoot the harbour with Mia, a morning from Wednesday: Complete Script (Instant)
finish Shoot the harbour with Mia, a morning from Wednesday: Complete Script Completed
block mia:3 completed
autosave Wednesday, Morning, Main Street
> skip
time Wednesday morning -> Wednesday afternoon
notify You got a new message
> click Busker
block busker:1 started
play busker_story (Normal)
hud hidden
blur on
say jonah: The tripod guy! Mia's got you carrying things already. That's how she adopts people.
> tap
say nate: She adopted you too?
> tap
say jonah: First day. I got a free coffee and a lecture on my hat. She says it makes me look like a lemon with debts.
> tap
say jonah: So. The sad story. My granddad played in a diner in a town by the sea. He left one summer because my mom was born early, in the city, and he never managed to come back. He always said he owed somebody a week.
> tap
say jonah: He got a job in a factory that made bottle caps. Thirty years of bottle caps. He played in the kitchen on Sundays, that song, two verses, and then he'd put the guitar away like it had said something rude.
> tap
say nate: Your granddad is Walt Hale.
> tap
say jonah: How do you know that name?
> tap
say nate: The name comes out of me before I can decide whether it's mine to say. A woman with a pram looks round at it, like it's an old friend's.
> tap
say jonah: He stops playing. The street goes quiet.
choice
  1. Show him the old key with "W.H." on the tag [item old_key, has item]
  2. Tell him about the answering machine
> pick 2
say nate: There's a message on the tape in Room 12. From Rosie. She kept his box under the jukebox, and kept his phone line paid.
> tap
say jonah: Twenty years of a phone line. For him.
> tap
say jonah: He talked about calling. Every Christmas. "I'll call the diner." And then he'd stand by the phone in the hall with his coat on, like it was a bus stop.
> tap
say jonah: Funny thing. He never once said the name of the town. Just "the diner", "the motel", "the sea". Like if he said the name out loud he'd have to go.
> tap
say jonah: He passed last winter. I never knew where the song came from until I walked past the motel sign and it was the first line.
> tap
say jonah: "The sign says vacancy." I stood there in the road like an idiot. A car had to go round me. The driver waved. Everyone waves here.
> tap
say nate: They do. It's unsettling.
> tap
say jonah: Right? Where I grew up, if somebody waves at you, you check your pockets.
> tap
say jonah: Here. The florist pays me in roses to play outside her shop. I have more roses than rent. Give it to somebody.
> tap
item + rose
popup item rose: Red rose is added to inventory
> tap
popup closed
say jonah: Come back on Saturday afternoon. I'll know by then whether I'm brave enough to walk into Rosie's.
> tap
hud shown
blur off
finish busker_story Completed
play Hear Jonah's story, an afternoon from Wednesday: Complete Script (Instant)
finish Hear Jonah's story, an afternoon from Wednesday: Complete Script Completed
block busker:1 completed
autosave Wednesday, Afternoon, Main Street
> click Busker
play jonah_plays (Normal)
hud hidden
blur on
say musician: ♪ There's a key in the music, and a room by the bay... ♪
> tap
say jonah: Still working on that third verse. Come back another afternoon, I play here every day but Monday.
> tap
say jonah: Requests are free. Good requests are free and come with a sandwich.
> tap
hud shown
blur off
finish jonah_plays Completed
> phone
phone opened
> home
> messenger
> contact "Anna"
block anna:1 started
play story_anna_texts (Normal)
phone Anna: Are you coming? The evening rush is brutal.
> tap
phone Anna: [picture photo_pie]
> tap
phone Anna: Cherry pie for the helper. If the helper shows up.
> tap
phone me: On my way! Save me a slice.
> tap
phone Anna: I'll save you a slice and a seat. The seat is the one that bites. The Hendersons brought their cousins, and the cousins are also Hendersons.
> tap
phone closed
say me: I pocket the phone. The diner it is, this evening.
> tap
finish story_anna_texts Completed
play Answer Anna's message about the evening rush: Complete Script (Instant)
finish Answer Anna's message about the evening rush: Complete Script Completed
block anna:1 completed
autosave Wednesday, Afternoon, Main Street
> skip
time Wednesday afternoon -> Wednesday evening
notify You got a new message
> go Diner
location Street -> Diner
> click Anna
block anna:2 started
play story_anna_plan (Normal)
hud hidden
blur on
say anna: Twelve. Sit. No, not there, that stool bites. There.
> tap
say nate: You look like someone who just read a letter.
> tap
say anna: I read a letter. From the bank. The roof leaks, the fridge hums in a key that frightens dogs, and the bank would like to know whether Rosie's plans to keep being a diner.
> tap
say anna: Grandma says sell. She says it cheerfully, which is worse.
> tap
say anna: She says, "It's only a building, Annie." She's said it four times today. You don't say something four times if it's true.
> tap
say nate: What do you say?
> tap
say anna: I say Jukebox Night. Saturday. Like it used to be, when Walt played. The whole town in here, a jar on the counter, the jukebox on all night. If we fill the jar, we fix the roof, and the bank can write to someone else.
> tap
say anna: Grandma used to do it every summer. There are pictures behind the till. Look. That's her, in the hat. That's the whole town, younger. And that's a man with a guitar, in the corner, laughing at something off the edge of the photo.
> tap
say nate: Walt.
> tap
say anna: Walt.
> tap
say nate: He's laughing at something off the edge. What do you think it was?
> tap
say anna: Grandma. It's always Grandma. She was standing where I'm standing, making a face about the pie.
> tap
say anna: Are you in?
choice
  1. I'm in. What do you need?
  2. Can one night really fix a roof?
> pick 2
say anna: One night won't. One town might. That's the whole idea, twelve. Keep up.
> tap
say anna: Mia takes the best pictures in town. If she'd shoot the poster, people would actually stop and look. Ask her, would you? She's at her cart in the mornings.
> tap
say anna: And the guitar guy on Main Street in the afternoons. If he'd play... well. A girl can dream.
> tap
say nate: I'll ask them both.
> tap
say anna: Look at you. Three days in town and already a committee.
> tap
say nate: And Rosie? What does she say about Jukebox Night?
> tap
say anna: She said "we'll see", and then she went into the back and I heard her singing. She hasn't sung in the kitchen since I was ten.
> tap
say anna: Come for breakfast some morning. On the house. Well. Coffee on the house. Grandma counts the pancakes.
> tap
hud shown
blur off
finish story_anna_plan Completed
play Hear Anna's plan, an evening from Wednesday: Complete Script (Instant)
finish Hear Anna's plan, an evening from Wednesday: Complete Script Completed
block anna:2 completed
autosave Wednesday, Evening, Rosie's Diner
> skip
time Wednesday evening -> Wednesday night
location Diner -> Street
> phone
phone opened
> home
> messenger
> contact "Mia"
block mia:4 started
play mia_darkroom_texts (Normal)
phone Mia: You awake? I'm in the darkroom. Well. The bathroom. With the light off and a red bulb. Dad calls it "the crime scene".
> tap
phone Mia: The harbour pictures are drying on a string over the bath. Gerald came out amazing. He looks like he's about to testify.
> tap
phone me: Awake. How's the one of me?
> tap
phone Mia: You came out squinting. You'll always come out squinting. You squint at the world like it's a menu you can't quite read.
> tap
phone Mia: Also there's one of Anna at the diner window with her eyes shut. I didn't tell her I took it. I'm going to give it to her on Saturday and run.
> tap
phone me: What do you answer?
choice
  1. Ask her about the school
  2. Tell her the pictures will be the best thing in the city
  3. Ask if Gerald has signed a release form
> pick 3
phone me: Has Gerald signed a release form?
> tap
phone Mia: Gerald doesn't sign things. Gerald's lawyer signs things. In fish.
> tap
phone Mia: Come by the cart in the morning. Stretching first. Dad's rule. Bring your sad back.
> tap
phone closed
say me: Stretching at the cart in the morning, then. My back is already sad about it.
> tap
finish mia_darkroom_texts Completed
play Read Mia's message from the darkroom, a night from Wednesday: Complete Script (Instant)
finish Read Mia's message from the darkroom, a night from Wednesday: Complete Script Completed
block mia:4 completed
autosave Wednesday, Night, Main Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> go MotelRoom
location MotelBuilding -> MotelRoom
> click Phone
block postcards:1 started
play postcards_call_home (Normal)
hud hidden
blur on
say nate: Late, in twelve. The sign buzzes. I pick up the beige phone, and for a second I expect Rosie's voice. Then the dial tone, steady as a fridge.
> tap
say nate: Mom picks up on the first ring, which means she was sitting by the phone, which she will deny.
> tap
say nate: "Nate? Is that you? Why are you calling from a number that starts with the sea?"
> tap
say nate: "It starts with the sea because I'm by the sea. I've got a job. I've got a room. I've got a key that isn't mine."
> tap
say nate: "That," she says, "is the most you've told me in one go since you were twelve."
> tap
say nate: What do you tell her first?
choice
  1. The job at the diner
  2. The people: Victor, Anna, Mia, Jonah
  3. That it's fine, everything's fine
> pick 3
say nate: "It's fine. Everything's fine." She says "hm" in the voice that means she can hear the sea down the phone and knows exactly how fine it is.
> tap
say nate: Then she asks when the bus is. Sunday, ten o'clock. She says it like a question, and I answer it like one.
> tap
say nate: "Whatever you do," she says at the end, "send me the postcard first. I want to hear it in your handwriting."
> tap
say nate: When I hang up, the red light on the machine blinks once, as if it heard all of it, and then goes back to waiting.
> tap
hud shown
blur off
finish postcards_call_home Completed
play Call home from the phone in Room 12, a night from Tuesday: Complete Script (Instant)
finish Call home from the phone in Room 12, a night from Tuesday: Complete Script Completed
block postcards:1 completed
autosave Wednesday, Night, Room 12
> back
location MotelRoom -> MotelBuilding
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> skip
time Wednesday night -> Thursday morning
> click Mia
block mia:5 started
play story_mia_stretch (Normal)
hud hidden
blur on
say mia: Before coffee, stretching. Dad's rule. He says the cart is heavier if your back is sad.
> tap
say nate: My back is already sad. It's been sad since the mattress.
> tap
say mia: Then you need this more than me. Reach up. Up! Like you're stealing a gull's sandwich.
> tap
say nate: Gerald would never forgive me.
> tap
say mia: Gerald forgives nobody. Gerald is beyond forgiveness. Arms up!
> tap
say mia: And breathe. And bend. And pretend the dog isn't watching. The dog is always watching.
> tap
activity action morning_stretch
> wait 70
> confirm
activity action finished
unlock morning_stretch
say mia: Look at you, all unfolded.
> tap
say nate: Anna wants to know if you'll shoot the poster for Jukebox Night. Saturday, at Rosie's.
> tap
say mia: I already did. The jukebox at sunset, last night, through the window. She'll cry. Tell her it's free if she doesn't cry. It'll cost her double if she does.
> tap
say mia: I'll print thirty. The bakery gets one, the hardware store gets one, the cat in the hardware store window gets its own.
> tap
say mia: And the school. I'd have to go in September. Dad would have to run the cart alone. He says go. He says it like he means it, and that's the problem.
> tap
say mia: If he said stay, I could be angry and go. If he says go, I have to decide it myself. That's a mean trick for a dad.
> tap
say nate: You want me to tell you what to do.
> tap
say mia: I want somebody who isn't my dad to say something, and then I'll decide the opposite, and it'll be my idea. It's a system.
> tap
choice Advice: What do you tell her?
  1. Go. The harbour will still be here
  2. Stay. The town needs its pictures
> pick 2
hearts mia 2 -> 3
say mia: Maybe. Maybe one more summer. You sound like my dad, you know. Backwards.
> tap
say mia: See you Saturday morning. I'll have the prints, and I'll have decided. Probably.
> tap
hud shown
blur off
finish story_mia_stretch Completed
play Stretch with Mia before the cart opens, a morning from Thursday: Complete Script (Instant)
finish Stretch with Mia before the cart opens, a morning from Thursday: Complete Script Completed
block mia:5 completed
autosave Thursday, Morning, Main Street
> go Diner
location Street -> Diner
> click Anna
block anna:3 started
play story_anna_breakfast (Normal)
hud hidden
blur on
say anna: Morning, twelve! Coffee's on me, as promised. The full breakfast is twelve dollars and worth thirteen.
> tap
say anna: Grandma's in the back pretending she's not listening. Say hi, Grandma.
> tap
say nate: Hi, Rosie.
> tap
say anna: She says hi. She says you dance like a folding chair. That's a compliment, from her.
> tap
say anna: She also says, and I quote, "Is that the boy in twelve? He's got Walt's way of standing in a doorway." And then she went very quiet and burnt a pancake.
> tap
say nate: Walt's way of standing in a doorway?
> tap
say anna: Like you're not sure you're allowed in, and you're already halfway in. Her words. I just carry the plates.
> tap
say anna: What will it be?
choice
  1. The full breakfast, please [money 12, enough]
  2. Hand her Mia's coffee: she never gets a break [item coffee, lacks item]
  3. You're the best part of this diner [hearts 1/3, not enough]
  4. Just the free coffee
> pick 4
say anna: Suit yourself. More pie for the tourists.
> tap
say anna: Jukebox Night is Saturday evening. Did you ask Mia about the poster? And the guitar guy?
> tap
say nate: Mia's done the poster already. She says it's free if you don't cry.
> tap
say anna: I'm not going to cry. Why would I cry. I'm a professional.
> tap
say nate: Jonah, the guitar guy, I'm working on.
> tap
say anna: Work faster. It's Thursday. Thursdays are basically Saturdays in a hurry.
> tap
say anna: And go and see Victor. It's settling day. He gets sentimental on Thursdays, and it makes him mean.
> tap
time Thursday morning -> Thursday afternoon
say nate: The breakfast crowd thins out. It's already afternoon when I get out of the booth.
> tap
hud shown
blur off
finish story_anna_breakfast Completed
play Have breakfast at Rosie's, a morning from Thursday: Complete Script (Instant)
finish Have breakfast at Rosie's, a morning from Thursday: Complete Script Completed
block anna:3 completed
autosave Thursday, Afternoon, Rosie's Diner
> back
location Diner -> Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> click Victor
block mainsequence:6 started
play story_victor_ledger (Normal)
hud hidden
blur on
say hero: Thursday. Settling day. Sit, I'll get the notebook.
> tap
say nate: You actually have a notebook.
> tap
say hero: Forty years of notebooks. Every guest, every night, every towel that walked off to the beach and never came back.
> tap
say hero: Here's you. "Monday: arrived with sunburn. Watered Mia, then the roses, in that order. Went out at six with Mia's tripod, came back at nine without dignity."
> tap
say nate: You wrote that?
> tap
say hero: I write everything. A motel is a place where people pass through. Somebody ought to notice.
> tap
say nate: What did you write about Walt? The first week?
> tap
say hero: "Arrived with guitar. Asked if the sea was always that loud. Paid in coins." He paid everything in coins, for nine summers. Rosie's tips.
> tap
say hero: Right. Business. The notebook doesn't care about feelings. That's why I like it.
> tap
say hero: Now. Room 12. Where do we stand?
choice
  1. I paid the week up front, remember?
  2. Pay for the nights so far, $21 [money 21, enough]
  3. Ask him to take it out of the garden work [hearts 0/2, not enough]
  4. Admit you're broke until Saturday
> pick 2
money 65 -> 44
say hero: Twenty-one. Counted twice. A pleasure doing business with a man who counts.
> tap
say hero: And since we're on the subject. Look at this page.
> tap
say nate: "W. Hale, week of August fourteenth. Sixty dollars. Unpaid." Underlined. Three times.
> tap
say hero: Twenty years I've turned past that page. Don't know why I'm showing you. Maybe because you found the key.
> tap
say nate: Anna told you?
> tap
say hero: Anna tells everyone everything. It's how this town stays warm.
> tap
say hero: He was my friend, you know. That's the bit the notebook doesn't say. You don't underline a stranger three times.
> tap
say hero: He sat on that bench in the garden and played the roses songs they were too young to understand. Then he was gone, and I wrote "unpaid", because "unpaid" was easier to write than the other thing.
> tap
say nate: What's the other thing?
> tap
say hero: Missed. Go on. Saturday night, you take that key to Rosie's, and you tell me what's under that jukebox.
> tap
say hero: And Thursday night, if you're still speaking to me, the sign. It only flickers once it's dark.
> tap
hud shown
blur off
finish story_victor_ledger Completed
play Settle up with Victor from Thursday: Complete Script (Instant)
finish Settle up with Victor from Thursday: Complete Script Completed
block mainsequence:6 completed
autosave Thursday, Afternoon, Sunset Motel
> click Victor
play victor_desk (Normal)
hud hidden
blur on
say hero: Front desk's open. Complaints on Sundays only. Compliments any time, I'm told, though I wouldn't know.
> tap
say hero: You're looking for something to do? The diner serves breakfast and supper, Mia's cart does mornings, and the guitar boy plays on Main Street in the afternoons. The clock by the door moves the day along if you're bored.
> tap
say hero: Anything else?
choice
  1. Offer to help with the hose, if Mia comes by to cool off
  2. Ask him what the town was like forty years ago
  3. Nothing, just saying hello
> pick 2
say hero: Forty years ago? The same, only louder. The bakery was a bank. The bank was a bakery. Nobody could ever tell which was which, so they swapped.
> tap
say hero: The bus came twice a day and both times somebody got off to stay. Now it comes once, and mostly people get on.
> tap
say hero: Don't put that in a postcard. Put the sign in a postcard. The sign photographs well, from the right side.
> tap
hud shown
blur off
finish victor_desk EarlyExit
> skip
time Thursday afternoon -> Thursday evening
> back
location MotelBuilding -> WorldMap
> go Street
location WorldMap -> Street
> click Busker
block busker:2 started
play busker_window (Normal)
hud hidden
blur on
say nate: Evening on Main Street. The shops are shut and the lamps are on. Jonah has moved his corner. He's playing across the road from the top of the street, where you can just see the lights of Rosie's.
> tap
say jonah: Don't say anything. I know. I'm a man playing a song at a diner from a safe distance, like it's a bear.
> tap
say nate: I wasn't going to say anything.
> tap
say jonah: You were going to say it with your eyebrows. You've got very loud eyebrows, twelve.
> tap
say jonah: I went as far as the door this afternoon. Had my hand on it. Then a lady came out with a pie and held it open for me, and I panicked and said "no thank you" to a door.
> tap
say nate: Through the window you can see Anna at the counter, pouring coffee for three people at once, laughing at something none of them said.
> tap
say nate: What do you say?
choice
  1. Remind him the key came out of that jukebox for a reason [item old_key, has item]
  2. Offer to walk in with him
  3. Ask him to play something that isn't Walt's
> pick 3
say musician: ♪ There was a gull called Gerald who stole from the mayor... ♪
> tap
say jonah: Mia taught me that one. It has eleven verses. All of them are about crimes.
> tap
say jonah: He used to say the diner smelled of onions and coffee and "people being kind in a hurry". I've been standing here an hour, and it does. It really does.
> tap
say jonah: Come and find me Friday afternoon, here. Ask me properly. I'm better at yes in daylight.
> tap
hud shown
blur off
finish busker_window Completed
play Find Jonah outside Rosie's, an evening from Wednesday: Complete Script (Instant)
finish Find Jonah outside Rosie's, an evening from Wednesday: Complete Script Completed
block busker:2 completed
autosave Thursday, Evening, Main Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
> skip
time Thursday evening -> Thursday night
> click Victor
block victor_sign:0 started
play victor_sign (Normal)
hud hidden
blur on
say nate: Thursday night. The sign buzzes over the car park: SUNSET MOTEL, VAC NCY, and now the C goes out every eleven seconds and comes back sulking.
> tap
say hero: You came. I had a bet with myself. I lost, which means I won.
> tap
say hero: Ladder's there. Screwdriver's in my pocket. Opinions are free.
> tap
say nate: Is this safe?
> tap
say hero: Nothing worth doing at the Sunset Motel has ever been safe. The ice machine took a finger off a plumber in 1994. He came back the next summer. Loyalty.
> tap
say nate: Up close, the sign is bigger than it looks from the road, and older. The glass tubes are dusty and warm, and the letters hum at slightly different notes, like a choir that's never met.
> tap
say hero: Who goes up the ladder?
choice
  1. Go up yourself
  2. Hold the ladder and let Victor climb
> pick 2
say nate: Victor goes up slowly, talking to each rung by name. I hold the ladder and the torch and try to look like a man holding a ladder and a torch.
> tap
say hero: Torch on the wire, not in my eyes. Thank you. Now I can see the wire and also the next thirty years.
> tap
say hero: Ah! Ah. The brown one. Always the brown one.
> tap
say nate: The C comes back on and stays. SUNSET MOTEL, VAC NCY, steady as a heartbeat.
> tap
say hero: There. That'll hold till the next storm, or the next Tuesday.
> tap
say hero: Walt used to sit up here. On the roof, by the sign. He said the buzzing was in the key of G, and he tuned to it.
> tap
say nate: Is it in G?
> tap
say hero: No idea. I've got the ear of a brick. But I haven't fixed the A in thirty years, and you know why.
> tap
say nate: Why?
> tap
say hero: Because the sign's been saying "vac ncy" since he left, and that's about right. A gap in the middle of a word. Go to bed, twelve./say nate
    I stand in the car park a while after he's gone in. The sign hums. It might be G. It might be a brick's idea of G. Either way, it's in tune with something.
> tap
hud shown
blur off
finish victor_sign Completed
play Fix the motel sign with Victor on Thursday night: Complete Script (Instant)
finish Fix the motel sign with Victor on Thursday night: Complete Script Completed
block victor_sign:0 completed
autosave Thursday, Night, Sunset Motel
> skip
time Thursday night -> Friday morning
> back
location MotelBuilding -> WorldMap
> go Diner
location WorldMap -> Diner
> click Anna
block anna:4 started
play story_anna_health_check (Normal)
hud hidden
blur on
say nate: Friday morning. Rosie's smells of bleach and panic. Every surface shines. Anna is polishing a spoon that was already a mirror.
> tap
say anna: He's here. The health officer. He's in the booth by the window, eating toast very slowly, like a man who's never been in a hurry in his life.
> tap
say anna: Grey suit. Clipboard. A pencil behind his ear that he hasn't used yet. The not-using is the scary part.
> tap
say nate: What's he checking?
> tap
say anna: Everything. The fridge, the fire door, the till. And the book swap shelf, because somebody complained that we were "running an unlicensed library". That somebody was Mr Henderson. He wanted a library card.
> tap
say nate: The shelf is in the till. Every book I scanned on Monday.
> tap
say anna: Is it? All of it? Oh thank God. Monday-night-you is my favourite person this week.
> tap
say anna: If he fails us, we close for a week. If we close for a week, there's no Jukebox Night. If there's no Jukebox Night, there's no roof. No pressure. Go.
> tap
say anna: He's waving his pencil at the counter. What do you do?
choice
  1. Go and talk to him yourself
  2. Stand behind Anna and let her do it [hearts 1/4, not enough]
  3. Bring him a slice of peach pie
> pick 3
say nate: I put a slice of peach pie in front of him. He looks at it for a long time, like it's evidence.
> tap
say anna: You can't bribe a health officer with pie!
> tap
say nate: I'm not bribing. I'm being hospitable. It's different in the eyes of the law. I think.
> tap
say nate: He opens the fridge. The fridge hums its frightening hum. He closes the fridge. He writes nothing. Anna makes a sound like a kettle.
> tap
say nate: He eats the last of the toast. He takes the pencil from behind his ear. He writes one word, and tears off the page, and leaves it on the counter with a dollar for the toast.
> tap
say anna: "Satisfactory." It says satisfactory! Nobody has ever called this place satisfactory! Grandma! GRANDMA!
> tap
say anna: She's coming. She's going to frame it. Next to the photo of Walt. Everything good in this diner goes next to the photo of Walt.
> tap
say anna: Thank you, twelve. Really. Now go away, I have to make a sign for Saturday and you have the handwriting of a doctor.
> tap
say nate: Posters are up, the health officer's gone. Jukebox Night is tomorrow. Anna will be here this evening, nervous.
> tap
hud shown
blur off
finish story_anna_health_check Completed
play Face the health officer at Rosie's, Friday morning: Complete Script (Instant)
finish Face the health officer at Rosie's, Friday morning: Complete Script Completed
block anna:4 completed
autosave Friday, Morning, Rosie's Diner
> skip
time Friday morning -> Friday afternoon
> back
location Diner -> Street
> click Busker
block busker:3 started
play busker_invite (Normal)
hud hidden
blur on
say jonah: You've got a poster. I've seen it on every lamppost. "Jukebox Night at Rosie's. Saturday. Everyone." Everyone's a lot of people.
> tap
say jonah: Mia's picture, too. The jukebox at sunset. I stood in front of the one at the bakery so long the baker brought me a roll.
> tap
say nate: Rosie's is where he played. Every Saturday, for nine summers.
> tap
say jonah: I know. That's the problem. It's one thing to sing his song in a car park. It's another to sing it in his chair.
> tap
say nate: It's not his chair anymore. It's a chair. Rosie's been keeping it dusted, that's all.
> tap
say jonah: Dusted. For twenty years. That's not a chair, Nate. That's a question.
> tap
say jonah: I've been practising. In the car park. Victor threw a shoe at me last night. It was a very kind shoe. It missed on purpose.
> tap
say nate: Will he come and play?
choice
  1. Ask him, as a friend, to play Walt's song [hearts 0/2, not enough]
  2. Offer him a cut of the jar
  3. Leave it up to him
> pick 2
say jonah: The jar is for the roof. I'm not taking money off a roof.
> tap
say jonah: I'll come. I'll stand at the back. If it feels right, I'll play.
> tap
say jonah: Tomorrow evening, then. Save me a spot by the door. Just in case I need to be brave in a hurry, or leave in one.
> tap
hud shown
blur off
finish busker_invite Completed
play Ask Jonah to play at Jukebox Night: Complete Script (Instant)
finish Ask Jonah to play at Jukebox Night: Complete Script Completed
block busker:3 completed
autosave Friday, Afternoon, Main Street
> skip
time Friday afternoon -> Friday evening
> go Diner
location Street -> Diner
> click Anna
block anna:5 started
play story_anna_poster (Normal)
hud hidden
blur on
say anna: The posters are up! Mia's photo of the jukebox at sunset. Three people stopped to look at the one on the bakery. One of them was me.
> tap
say anna: I didn't cry. I want that on record. I had something in my eye. The something was a poster.
> tap
say anna: The jar, though. Look at the jar. That jar is a sad jar.
> tap
say nate: There's a button in it.
> tap
say anna: Mr Henderson. He says it's a very good button.
> tap
say anna: Grandma put a dollar in. Then she took it out again and put in a five, and said "don't tell anybody I did that", which means tell everybody.
> tap
say anna: Anything to cheer her up?
choice
  1. Give her the red rose from Jonah [item rose, has item]
  2. Put twenty dollars in the jar [money 20, enough]
  3. Tell her tomorrow will be full
> pick 3
say anna: You're very sure for a man who's been here five days.
> tap
say nate: Five days is plenty. I know where the stool bites.
> tap
say anna: Grandma asked me this afternoon if I'd be all right. If we sold. She had her coat on, like she was going somewhere. She wasn't going anywhere.
> tap
say anna: I said we're not selling. She said "all right, Annie," and took her coat off. That's the most she's ever agreed with me.
> tap
say nate: She took her coat off. That counts.
> tap
say anna: It counts. Everything counts this week. I'm keeping score on a napkin.
> tap
say anna: Tomorrow evening. Jukebox Night. Bring the key. Bring the guitar guy. Bring your feet.
> tap
say nate: I'll bring all of it.
> tap
hud shown
blur off
finish story_anna_poster Completed
play Cheer Anna up on Friday evening: Complete Script (Instant)
finish Cheer Anna up on Friday evening: Complete Script Completed
block anna:5 completed
autosave Friday, Evening, Rosie's Diner
> skip
time Friday evening -> Friday night
location Diner -> Street
> skip
time Friday night -> Saturday morning
> click Mia
block mia:6 started
play story_mia_prints (Normal)
hud hidden
blur on
say mia: Prints! Fresh! Still smell like the shop!
> tap
say mia: One for Anna, for the diner wall. One for Victor, of his roses, which he'll pretend to hate. And one for you.
> tap
say nate: It's me. Squinting. At the harbour.
> tap
say mia: It's you, realising you're on holiday. Keep it.
> tap
say nate: Victor's roses. He'll hang that in the office, next to the fire regulations, and tell people it came with the frame.
> tap
say mia: That's exactly what he'll say. I'm writing it on the back so he can't.
> tap
say mia: I decided. I'm going in September. Dad already told half of Main Street. The other half is hearing it right now, from him, twice.
> tap
say mia: He's learning the milk steamer. He's named it. He's named it after me, which is either sweet or a threat.
> tap
say nate: What will you do in the city?
> tap
say mia: Take pictures of strangers until they're not strangers. Same as here, only the gulls are pigeons and nobody waves.
> tap
say mia: What do you give her, for the road?
choice
  1. The red rose, for luck [item rose, has item]
  2. Her own coffee back, for once [item coffee, lacks item]
  3. Promise to write, with stamps [hearts 3/3, enough]
  4. Just a hug and good luck
> pick 1
item - rose
notify Red rose removed
hearts mia 3 -> 4
say mia: A rose! Jonah's roses, from the florist's bucket. I'll press it in the school book.
> tap
item + city_map
popup item city_map: City map is added to inventory
> tap
popup closed
say mia: And take this. The town map, with my good spots marked. If you stay, you'll need it. If you go, you'll want it.
> tap
say nate: There's a star on the pier, a star on the motel roof, and a very small star on Rosie's with "pie" next to it.
> tap
say mia: The pie star is the most important star. Jukebox Night's tonight. You're coming?
> tap
say nate: Wouldn't miss it. Are you?
> tap
say mia: With a camera. Someone has to prove it happened./say mia
    And Nate? Thanks. For the "wow"s. You said them at exactly the right moments.
> tap
hud shown
blur off
finish story_mia_prints Completed
play See Mia's prints on Saturday morning: Complete Script (Instant)
finish See Mia's prints on Saturday morning: Complete Script Completed
block mia:6 completed
autosave Saturday, Morning, Main Street
> skip
time Saturday morning -> Saturday afternoon
> back
location Street -> WorldMap
> go Diner
location WorldMap -> Diner
block anna:6 started
play story_anna_setup (Normal)
hud hidden
blur on
say anna: You're early! Good. Early is good. Early means you can carry things.
> tap
say nate: The diner looks like a house on moving day. Tables stacked, chairs upside down, the jukebox waiting in the middle of the floor like it's about to give a speech.
> tap
say anna: Tables against the walls, chairs in rows, the lights along the ceiling. Grandma wants the jukebox to stay where it is until the evening. She says it has to be moved "at the right time". She won't say what the right time is.
> tap
say nate: It's heavy. I can tell from here.
> tap
say anna: It's full of records and twenty years of coins that went in sideways. You'll move it tonight, with me and Victor. Victor has already said no. That means yes.
> tap
say nate: Victor said no?
> tap
say anna: He said "absolutely not, I have a bad back, what time?" Victor's noes are very specific.
> tap
say anna: What do you take on first?
choice
  1. The lights along the ceiling
  2. The chairs, all forty of them
  3. Anna's sign for the door
> pick 2
say nate: Forty chairs. Thirty-nine of them are normal. One has a short leg, and every row I put it in, it wobbles the whole row.
> tap
say anna: That's the Henderson chair. Put it at the end. Mr Henderson will sit in it. He always does. He thinks it's rocking on purpose.
> tap
say nate: By four o'clock the diner looks like the photographs behind the till: lights, chairs, a space in the middle of the floor. Only the jukebox hasn't moved.
> tap
say anna: Grandma says to tell you something. She said it from the kitchen, with a pan in her hand, so I think she means it.
> tap
say anna: She says, "Tell the boy in twelve the box under the jukebox isn't mine to open. It wasn't left for me. It was left for whoever came back."
> tap
say nate: I didn't come back. I've never been here before.
> tap
say anna: That's what I said. She said, "Somebody always comes back, Annie. It's just never who you think."
> tap
say nate: Changed into what? I have two shirts, and one of them is this one.
> tap
say anna: Ask Victor. He has a jacket he's been saving for a wedding since 1971. Nobody's had the wedding. The jacket's ready.
> tap
say anna: Go on. Get changed. Come at seven. Bring the key.
> tap
hud shown
blur off
finish story_anna_setup Completed
play Help set up Rosie's for Jukebox Night, Saturday afternoon: Complete Script (Instant)
finish Help set up Rosie's for Jukebox Night, Saturday afternoon: Complete Script Completed
block anna:6 completed
autosave Saturday, Afternoon, Rosie's Diner
> skip
time Saturday afternoon -> Saturday evening
> click Jukebox
block mainsequence:7 started
play story_jukebox_night (Normal)
hud hidden
blur on
say anna: You came! Look at this place. I've never seen it this full. Grandma counted twice and then had to sit down.
> tap
say nate: I borrowed Victor's good jacket. It smells of mothballs and ambition. Is that the whole town?
> tap
say anna: The whole town and two lost tourists who think this is a seafood place. I let them think it.
> tap
say nate: Mia is on a chair by the window with her camera. Victor is at the counter in a tie, pretending he just happened to be passing. Mr Henderson has brought a second button for the jar.
> tap
say anna: And Grandma. In the hat. She hasn't worn the hat in twenty years. She says it still fits. It doesn't. Nobody's telling her.
> tap
say nate: Rosie's waving at me from across the room. I've never met her. She waves like we've known each other for years.
> tap
say anna: She thinks she has. She says everybody who stays in twelve is the same person, just in different shoes.
> tap
say anna: We moved the jukebox for the dance floor. And look. There, in the floor, where it stood.
> tap
say nate: A tin box, screwed to the floorboards. With a keyhole.
> tap
say anna: Well? You've been carrying that key all week.
choice
  1. Try the old key [item old_key, has item]
  2. Wait for Rosie first
> pick 1
item - old_key
notify Old key removed
say nate: The key turns like it has been waiting twenty years for it, and stays in the lock.
> tap
say nate: Inside: a notebook of songs, and an envelope.
> tap
say nate: The whole diner has gone quiet. Somebody turns the jukebox down. Rosie has her hand over her mouth.
> tap
say nate: The envelope says "For Victor. One week, with interest. W." Sixty dollars, and twenty more.
> tap
say nate: And the notebook, the last page: "Sunset Motel, third verse." He wrote it. He just never sang it.
> tap
say nate: Rosie takes the notebook out of my hands, very gently, and turns the pages. She doesn't read them. She just touches each one, like she's counting Saturdays.
> tap
say nate: What do you do with the envelope?
choice
  1. Keep it for Victor, as Walt wanted
  2. Give it to Anna's jar for the diner
  3. Keep it. Eighty dollars is a bus ticket and then some
> pick 3
money 44 -> 124
say anna: Oh. Right. Sure. It was in your key, I suppose.
> tap
hearts anna 1 -> 0
say nate: And the third verse?
choice
  1. Give it to Jonah, and get him on the stage [hearts 0/3, not enough]
  2. Read it out yourself
> pick 2
say nate: Jonah is by the door, where I saved him a spot. He doesn't come forward. Some people need another week.
> tap
say nate: I read it out loud, badly, into the microphone. Nobody minds. Rosie says it in her head along with me; I can see her lips move. She knew it. She always knew it.
> tap
choice Jukebox: Which record goes on next?
  1. The Saturday song
  2. The truck song, for the tourists
> pick 2
say anna: The truck song? You monster. Fine. Then the Saturday song. House rule.
> tap
say anna: Dance with me, twelve. It's the Saturday song. House rule.
> tap
activity action diner_dance
> wait 45
> confirm
activity action finished
hearts anna 0 -> 1
say anna: Best Jukebox Night in twenty years. Grandma said so. Twice.
> tap
say anna: The jar's full. Actually full. Mr Henderson's buttons are at the bottom, holding up the money like foundations.
> tap
say anna: Grandma says she'll call the roofer on Monday. She says it the way people say "I do".
> tap
say nate: Victor is sweeping up, slowly, in his good tie. Mia is asleep in a booth with her camera in her lap. Jonah, or nobody, is playing the last song quietly in the corner, or the jukebox is. It's hard to tell which, by now.
> tap
say anna: Grandma went home at eleven. She kissed the jukebox on the way out. Don't tell her I saw.
> tap
say anna: Tomorrow's Sunday. The last bus out of town leaves at ten. Not that I'm keeping track.
> tap
say nate: Sunday evening, then. Whatever I do about that bus, it'll be at the motel, where the bus stops and Victor keeps his notebook.
> tap
hud shown
blur off
finish story_jukebox_night Completed
play Bring the key to Jukebox Night, Saturday evening at Rosie's: Complete Script (Instant)
finish Bring the key to Jukebox Night, Saturday evening at Rosie's: Complete Script Completed
block mainsequence:7 completed
autosave Saturday, Evening, Rosie's Diner
> skip
time Saturday evening -> Saturday night
location Diner -> Street
> back
location Street -> WorldMap
> go MotelBuilding
location WorldMap -> MotelBuilding
block anna:7 started
play story_anna_walk (Normal)
hud hidden
blur on
say nate: After midnight. The diner's dark, the lights along its ceiling still warm. Anna walks me back along the road to the motel, carrying her shoes.
> tap
say anna: My feet have filed a complaint. With the management. The management is also my feet.
> tap
say nate: You danced for four hours.
> tap
say anna: I danced for four songs and then I carried plates for four hours. It's a kind of dancing. The Hendersons tipped in buttons again.
> tap
say anna: The sign's on. Look. Your sign. VAC NCY. It looks nice from here. Like it means it.
> tap
say nate: It's not my sign.
> tap
say anna: Everybody who stays in twelve thinks that. Then they fix something on it.
> tap
say nate: The car park is empty except for Victor's car and a moth. The pool has no water in it, and the moon is in it anyway.
> tap
say anna: She stops at the edge of the car park.
choice
  1. Ask her what she'll do, if the roof is fixed [hearts 1/6, not enough]
  2. Thank her for the job
  3. Just stand there and look at the sign with her
> pick 3
say nate: We stand there a while. The C stays on. A moth tries the A, finds nothing, and goes home.
> tap
say anna: Tomorrow's Sunday. Ten o'clock. I'm not going to say anything about it. I'm just telling you what day it is, as a service.
> tap
say anna: Goodnight, Nate.
> tap
say nate: She's never called me Nate before. It's always been twelve.
> tap
say anna: Don't get used to it. Tomorrow you're twelve again.
> tap
hud shown
blur off
finish story_anna_walk Completed
play Walk back to the motel with Anna on Saturday night: Complete Script (Instant)
finish Walk back to the motel with Anna on Saturday night: Complete Script Completed
block anna:7 completed
autosave Saturday, Night, Sunset Motel
> skip
time Saturday night -> Sunday morning
> back
location MotelBuilding -> WorldMap
> go Diner
location WorldMap -> Diner
> click Anna
block postcards:2 started
play postcards_sunday (Normal)
hud hidden
blur on
say anna: Sunday breakfast. The day after Jukebox Night, half the town is here in sunglasses, eating pancakes very quietly.
> tap
say anna: What are you writing? Is that a postcard? Nobody writes postcards. Is it to a girl?
> tap
say nate: It's to my mom.
> tap
say anna: Oh. That's worse. Moms read postcards properly. What are you telling her?
> tap
say nate: The pen is from the motel. It says "Sunset Motel. Weekly rates." It's run out twice already. I keep shaking it like it owes me money.
> tap
say anna: She leans over the counter to see.
choice
  1. Read it out to her
  2. Cover it with your hand
> pick 2
say anna: Fine. Keep your secrets. Grandma's going to read it anyway when you leave it by the till for the post, she reads everything by the till.
> tap
say anna: Eat. Then go and read the paper. You're on the front of it. Then... this evening. The motel.
> tap
say nate: This evening. The motel.
> tap
hud shown
blur off
finish postcards_sunday Completed
play Write the postcard over Sunday breakfast at Rosie's: Complete Script (Instant)
finish Write the postcard over Sunday breakfast at Rosie's: Complete Script Completed
block postcards:2 completed
autosave Sunday, Morning, Rosie's Diner
> back
location Diner -> Street
> click NewsStand
block mainsequence:8 started
play story_sunday_paper (Normal)
hud hidden
blur on
say nate: The Sunday paper. Front page: "JUKEBOX NIGHT SAVES ROSIE'S". There's a photo. I'm in it, mid-dance, looking like a folding chair in a storm.
> tap
say nate: The photo credit says "Mia". Of course it does. She got Victor in the background, almost smiling, which is a first for the paper and possibly for Victor.
> tap
say nate: Page two: "Lost song found under diner floor." Page three: the tide tables, and a coupon for Victor's least favourite motel in the next town.
> tap
say nate: Page four, the letters: "To whoever looks after the motel sign: please never fix the A. We'd all get lost. A neighbour."
> tap
say nate: And at the bottom of page four, small: "Motel guest asks about room rates for the summer. Owner says 'we'll see'." I don't remember asking. Victor must have made that up. Or predicted it.
> tap
say nate: The news stand man is watching you read for free.
choice
  1. Buy a copy for two dollars [money 2, enough]
  2. Put it back and smile
> pick 2
say nate: He sighs the sigh of a man who sells news to people who already know it. Fair.
> tap
say nate: Down the street the church bell does eleven, then gives up at twelve, as if it's been a long week for the bell too.
> tap
say nate: Sunday evening, then. The ten o'clock bus. Whatever I'm going to do about it, Victor will be waiting at the motel to hear it.
> tap
hud shown
blur off
finish story_sunday_paper Completed
play Read the Sunday paper on Main Street: Complete Script (Instant)
finish Read the Sunday paper on Main Street: Complete Script Completed
block mainsequence:8 completed
autosave Sunday, Morning, Main Street
> skip
time Sunday morning -> Sunday afternoon
> click Busker
block busker:4 started
play busker_goodbye (Normal)
hud hidden
blur on
say nate: Sunday afternoon. Main Street is full of people who went to bed late and want you to know it. Jonah is on his usual corner, but the case is shut.
> tap
say jonah: Twelve! I was hoping you'd come by. I'm not playing today. My fingers are on strike. They say they did enough last night for a month.
> tap
say nate: Where will you go?
> tap
say jonah: Rosie asked me to play on Saturdays. Every Saturday. In the corner. She said the corner's been empty for twenty years and it's getting ideas.
> tap
say jonah: I said I'd think about it. Then I thought about it for about a second. The florist says she'll keep paying me in roses. I'll need a bigger vase.
> tap
say nate: Rosie's corner. Walt's corner. Every Saturday, with the sea outside and the jukebox for a drummer.
> tap
say nate: What do you say to him?
choice
  1. Tell him Walt would have liked hearing the third verse in his voice [hearts 0/3, not enough]
  2. Tell him the town suits him
  3. Tell him to lose the yellow hat
> pick 2
say jonah: It does, doesn't it? I came for a song and stayed for the pie. That's going on my gravestone.
> tap
say jonah: Mia took a picture of me last night. I look like a man who's just been told something true. She says that's what I looked like. I believe her. She's got no reason to lie; she's leaving.
> tap
say jonah: And you? The ten o'clock bus, tonight? Victor's been telling people you're "thinking". He says it like a weather report.
> tap
say jonah: He told the baker you'd "grown roots, like a weed". From Victor, that's a love letter.
> tap
say nate: I'm thinking.
> tap
say jonah: Good. Think at the motel. That's where the bus stops, and where Victor's waiting, pretending not to.
> tap
hud shown
blur off
finish busker_goodbye Completed
play Say goodbye to Jonah on Sunday afternoon: Complete Script (Instant)
finish Say goodbye to Jonah on Sunday afternoon: Complete Script Completed
block busker:4 completed
autosave Sunday, Afternoon, Main Street
> skip
time Sunday afternoon -> Sunday evening
block mainsequence:9 started
play story_finale (Normal)
hud hidden
blur on
hud timeskip off
hud inventory off
hud bedroom off
location Street -> MotelBuilding
say nate: Sunday evening. Wherever I meant to be, my feet bring me back to the motel. The sign is on. The suitcase is on the bed in twelve, open, like a mouth that hasn't decided what to say.
> tap
say hero: Sunday. Bus comes at ten, if it comes. You packed?
> tap
say nate: Half packed. The other half keeps unpacking itself.
> tap
say hero: I looked at your page in the notebook. It's longer than most. Most people are one line: "arrived, paid, left." Yours goes over the page.
> tap
say nate: Is that good?
> tap
say hero: It's a lot of ink. Ink's not cheap.
> tap
say hero: Whatever Walt left, whatever you found, whatever you didn't: it's been a week since anybody made this place feel like more than eleven rooms and a sign. I'll say that once.
> tap
say hero: If there's a frame on the office wall by next week, you'll never know what's in it, because you won't see the office wall unless you're here.
> tap
say nate: Victor. Was that almost a nice thing?
> tap
say hero: Don't spread it around.
> tap
say anna: Hi. I was passing. With pie. Which happens, on a Sunday, by accident.
> tap
say nate: You were passing the motel. At the edge of town. Where nothing is.
> tap
say anna: Exactly. Accidentally.
> tap
say anna: Cherry. Grandma made it. She said, "Take it to the boy in twelve, and don't come back with the dish until he's decided."
> tap
say nate: No pressure, then.
> tap
say anna: Oh, lots of pressure. It's a heavy pie.
> tap
say nate: The three of us on the motel step. The sign buzzes. Somewhere down on Main Street, somebody is playing the Saturday song, with all three verses.
> tap
say hero: Well? I'm not getting any younger. Nobody on this step is.
> tap
hud inventory on
say nate: The bus stop sign is lit up at the end of the road. What do you do?
choice
  1. Stay the summer. Rosie's needs a scanner, and Anna brought pie [hearts 1/6, not enough]
  2. Buy the ticket and take the ten o'clock bus home [money 30, enough]
  3. Ask Victor for one more week, just one
> pick 2
ending The last bus home
money 124 -> 94
say anna: So that's it. The city.
> tap
say nate: That's it. I have a life there. It's just... smaller than this week was.
> tap
say anna: Then write. Not email. A letter, with a stamp. Rosie likes stamps.
> tap
say nate: You could come and visit. The city has diners.
> tap
say anna: The city has restaurants. A diner is a different animal. A diner knows your name and forgets your order.
> tap
say anna: Go on, then. Don't miss it. Buses here don't come back for you. Only people do.
> tap
say hero: Here. Your week, in the notebook. Paid in full. I tore the page out for you.
> tap
say nate: The bus is warm and nearly empty. Out the back window the motel sign blinks VAC NCY, and then it's just the dark, and the road, and a song in my head with all three verses.
> tap
hud shown
blur off
finish story_finale Completed
play Decide about the ten o'clock bus, Sunday evening at the motel: Complete Script (Instant)
finish Decide about the ten o'clock bus, Sunday evening at the motel: Complete Script Completed
block mainsequence:9 completed
autosave Sunday, Evening, Sunset Motel
story completed
